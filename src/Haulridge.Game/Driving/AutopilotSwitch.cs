using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Driving;

/// <summary>F1 hands the wheel to the autopilot and takes it back (demos, recorded runs).</summary>
public sealed class AutopilotSwitch : Component
{
    public Entity? Pilot;

    protected override void OnFrame()
    {
        if (Pilot is null || !Runtime.Input.WasPressed(Key.F1)) return;
        var on = !Pilot.ActiveSelf;
        Pilot.SetActive(on);
        if (on) return;
        Runtime.Input.PadSteer = 0f;
        Runtime.Input.PadThrottle = 0f;
    }
}
