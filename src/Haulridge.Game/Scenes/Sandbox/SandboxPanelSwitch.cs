using Haulridge.Engine.Core;

namespace Haulridge.Game.Scenes.Sandbox;

/// <summary>A button handler that shows or hides another panel.</summary>
public sealed class SandboxPanelSwitch : Component
{
    public Entity? Target;

    public void TogglePanel()
    {
        if (Target is null) return;
        Target.SetActive(!Target.ActiveSelf);
        Log(Target.ActiveSelf ? "Info panel shown" : "Info panel hidden");
    }
}
