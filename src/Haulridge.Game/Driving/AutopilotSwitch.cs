using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Driving;

/// <summary>
/// F1 (the autopilot action) hands the wheel to the autopilot and takes it back: the one place that
/// listens for it. A pilot kept switched off until wanted is switched on by the first press.
/// </summary>
public sealed class AutopilotSwitch : Component
{
    /// <summary>The autopilot's object; when unset, the first active autopilot in the scene.</summary>
    public Entity? Pilot;

    protected override void OnFrame()
    {
        if (!Runtime.Input.Actions.WasPressed(InputAction.ToggleAutopilot)) return;
        var pilot = Pilot?.Get<Autopilot>() ?? FindFirst<Autopilot>();
        if (pilot is null) return;
        if (!pilot.Entity.ActiveSelf)
        {
            pilot.Entity.SetActive(true);
            pilot.Engaged = true;
            return;
        }
        pilot.Engaged = !pilot.Engaged;
    }
}
