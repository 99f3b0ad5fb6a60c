/*
 * Flips Target's active state on each TogglePanel call, then reads it back so the log tells the
 * new state. Without a Target, nothing happens, not even the click.
 */
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Labs.Sandbox;

/// <summary>A button handler that shows or hides another panel.</summary>
public sealed class SandboxPanelSwitch : Component
{
    public Entity? Target;
    public AudioSource? Click;

    public void TogglePanel()
    {
        if (Target is null) return;
        Click?.Play();
        Target.SetActive(!Target.ActiveSelf);
        Log(Target.ActiveSelf ? "Info panel shown" : "Info panel hidden");
    }
}
