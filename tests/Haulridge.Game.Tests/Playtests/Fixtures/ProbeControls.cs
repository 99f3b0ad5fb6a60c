using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Tests.Playtests.Fixtures;

/// <summary>Reads the keyboard every frame, changes the clock and the listener, and points at other entities.</summary>
public sealed class ProbeControls : Component
{
    public bool Throttle;
    public Entity? Door;
    public Label? Sign;
    public string Note = "";

    protected override void OnFrame() => Throttle = Runtime.Input.IsDown(Key.W);

    public void Freeze() => Clock.TimeScale = 0f;

    public void Mute() => Runtime.Audio.ListenerVolume = 0.25f;
}
