using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// The truck's own controller: its player-control switch, and the headlights, which it turns on at
/// start when night mode was chosen or the scene is a night one.
/// </summary>
public sealed class TruckController : Component
{
    public bool PlayerControl = true;
    public Entity? Headlights;

    protected override void OnStarted()
    {
        // A night scene reached without the menus (a direct start) still gets its lights.
        var night = Prefs.GetInt(PrefKeys.NightMode, 0) == PrefKeys.TemplateOn || Scene.SkyLook == SkyLooks.Night;
        Headlights?.SetActive(night);
        ControlSwitch.Apply(Entity);
    }

    public void SwitchPlayerControl(bool on)
    {
        PlayerControl = on;
        ControlSwitch.Apply(Entity);
    }
}
