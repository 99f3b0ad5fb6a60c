using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Game.Driving;
using Haulridge.Engine.Ui;
using Haulridge.Game.Settings;
using Haulridge.Game.State;

namespace Haulridge.Game.FuelRun;

/// <summary>
/// The pause menu of a fuel-and-pickup level: the pause action (Escape, P, the pad's start) pauses and
/// resumes; the panel shows the run's pickup score. Its restart and home buttons are shared by the
/// finish and out-of-fuel menus, and put time and sound back before leaving.
/// </summary>
public sealed class PauseMenu : Component
{
    public Entity? Panel;
    public Label? ScoreText;
    public ItemManager? manager;

    /// <summary>The run's settings screen, which has the pause key while it is up.</summary>
    public SettingsEscape? Settings;

    /// <summary>Where home leads: the template's main menu.</summary>
    public string HomeScene = SceneNames.MainMenu;

    private float _resumeScale = 1f;

    public bool IsPaused => Panel is { ActiveSelf: true };

    protected override void OnStarted() => manager ??= FindFirst<ItemManager>();

    private bool _focused = true;

    protected override void OnFrame()
    {
        var focused = Runtime.Input.WindowFocused;
        var lost = _focused && !focused;
        _focused = focused;
        // A player who switched to another window comes back to a stopped clock.
        if (lost && !IsPaused && Prefs.GetInt(PrefKeys.PauseUnfocused, 1) == PrefKeys.On && Settings is not { HoldsPause: true }) Pause();
        if (Runtime.Input.PadLost)
        {
            // A pad that drops out mid-run leaves the truck with no driver: stop the clock and say why.
            Pause();
            Runtime.Notices.Post(PadNotice.Lost, Clock.UnscaledTime);
            return;
        }
        if (Runtime.Input.Actions.WasPressed(InputAction.Pause) && Settings is not { HoldsPause: true })
        {
            if (IsPaused) Resume();
            else Pause();
        }
    }

    public void Pause()
    {
        if (IsPaused) return;
        // Resume gives back the slow motion of a dry tank, not full speed.
        _resumeScale = Clock.TimeScale;
        Clock.TimeScale = 0f;
        if (ScoreText is not null && manager is not null) ScoreText.Text = manager.TotalScore.ToString(CultureInfo.InvariantCulture);
        Panel?.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        Panel?.SetActive(false);
        Clock.TimeScale = _resumeScale;
    }

    public void Restart()
    {
        Clock.TimeScale = 1f;
        Runtime.Audio.ListenerVolume = 1f;
        Runtime.Scenes.Load(Runtime.Scenes.ActiveName);
    }

    public void Home()
    {
        Clock.TimeScale = 1f;
        Runtime.Audio.ListenerVolume = 1f;
        var catalog = Runtime.Scenes.Catalog;
        // A build list without the main menu (a test's own) has home start the run over rather than fail.
        var target = catalog.Contains(HomeScene) ? HomeScene : Runtime.Scenes.ActiveName;
        Runtime.Scenes.Load(target);
    }
}
