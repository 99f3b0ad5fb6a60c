using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Menus;

/// <summary>
/// One game in memory, started the way the executable starts it (first-run set-up included), stepped
/// frame by frame at 1/60 s. Presses go through a click at the button's centre, as the mouse does.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public const float Step = 1f / 60f;

    /// <param name="storage">Where the preferences live; given, they are read from it first, as at a real start.</param>
    public MenuRig(string? dataFolder = null, Action<Engine.Persistence.Preferences>? before = null, Engine.Persistence.IPreferenceStorage? storage = null)
    {
        GameStatics.ResetAll();
        Runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { UrlOpener = Opener, DataFolder = dataFolder, Storage = storage });
        if (storage is not null) Runtime.LoadPreferences();
        GameBootstrap.Prepare(Runtime);
        // What an earlier session left in the store, on top of the first-run values.
        before?.Invoke(Runtime.Prefs);
    }

    public Runtime Runtime { get; }
    public RecordingUrlOpener Opener { get; } = new();
    public Engine.Persistence.Preferences Prefs => Runtime.Prefs;

    /// <summary>Loads a scene and runs two frames, so that everything in it has started.</summary>
    public MenuRig Open(string scene)
    {
        Runtime.Scenes.Load(scene);
        Runtime.Scenes.ApplyPendingNow();
        Frames(2);
        return this;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step(Step);
    }

    public T Find<T>() where T : class => Runtime.FindFirst<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name}");

    public Entity Named(string name) => Runtime.ActiveScene.FindNamedAny(name) ?? throw new InvalidOperationException($"no entity '{name}'");

    public bool Shown(string name) => Named(name).ActiveInScene;

    /// <summary>Clicks the named button where a player would and lets the frame run.</summary>
    public void Press(string name)
    {
        var button = Named(name).Get<Button>() ?? throw new InvalidOperationException($"'{name}' has no button");
        Assert.True(button.IsVisible && button.Interactable, $"'{name}' is not a visible, interactable button");
        var r = button.ScreenRect;
        Assert.Same(button, Runtime.Ui.HitTest(r.CenterX, r.CenterY));
        Runtime.Ui.Click(r.CenterX, r.CenterY);
        Frames(1);
    }

    public bool Logged(string line) => Runtime.Log.Lines.Contains(line);

    public void Dispose()
    {
        Runtime.Dispose();
        GameStatics.ResetAll();
    }
}
