using Haulridge.Desktop.Input;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;
using Haulridge.Game.Scenes;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>A runtime without a window on a loaded scene, and a way to play device frames into it.</summary>
internal sealed class SandboxRuntime : IDisposable
{
    private readonly WindowInput _input = new();
    private ScriptedDevices _devices = ScriptedDevices.Parse("");
    private long _frame;

    public SandboxRuntime(string scene = "Sandbox", SceneCatalog? catalog = null, int width = 1280, int height = 720)
    {
        Runtime = new Runtime(catalog ?? GameCatalog.Create());
        Runtime.Screen.Resize(width, height);
        Runtime.Scenes.Load(scene);
        Runtime.Scenes.ApplyPendingNow();
        Runtime.Step(1f / 60f);
    }

    public Runtime Runtime { get; }
    public WindowInput Input => _input;

    /// <summary>Plays a device timeline (frames counted from 1) through the window's input translation, stepping once per frame.</summary>
    public void Play(string timeline, int frames)
    {
        Use(timeline);
        Advance(frames);
    }

    /// <summary>Replays this timeline from its frame 1 on the next <see cref="Advance"/>.</summary>
    public void Use(string timeline)
    {
        _devices = ScriptedDevices.Parse(timeline);
        _frame = 0;
    }

    public void Advance(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _devices.BeginFrame(++_frame);
            _input.Feed(Runtime, _devices);
            Runtime.Step(1f / 60f);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
