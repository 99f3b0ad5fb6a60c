using Haulridge.Engine.Core;
using Haulridge.Game.State;

namespace Haulridge.Game.Platform.Vehicles;

/// <summary>
/// The truck's own controller: its player-control switch, and the headlights, which it turns on at
/// start when night mode was chosen.
/// </summary>
public sealed class TruckController : Component
{
    public bool PlayerControl = true;
    public Entity? Headlights;

    protected override void OnStarted()
    {
        Headlights?.SetActive(Prefs.GetInt(PrefKeys.NightMode, 0) == PrefKeys.TemplateOn);
        ControlSwitch.Apply(Entity);
    }

    public void SwitchPlayerControl(bool on)
    {
        PlayerControl = on;
        ControlSwitch.Apply(Entity);
    }
}
