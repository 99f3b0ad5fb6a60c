using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Game.Driving;
using Haulridge.Game.Settings;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// The pause action (Escape, P, the pad's start) does what the pause button does, and the same key resumes.
/// It stays out of the way while an end panel or the video offer is up. A gamepad unplugged mid-run pauses too.
/// </summary>
public sealed class PauseKey : Component
{
    public GameHandler? Handler;

    /// <summary>The level's settings screen, which has the key while it is up.</summary>
    public SettingsEscape? Settings;

    private bool _focused = true;

    protected override void OnFrame()
    {
        var focused = Runtime.Input.WindowFocused;
        var lost = _focused && !focused;
        _focused = focused;
        // A player who switched to another window comes back to a stopped clock.
        if (lost && Handler is not null && !Shown(Handler.PausePanel) && Prefs.GetInt(PrefKeys.PauseUnfocused, 1) == PrefKeys.On)
        {
            if (!Shown(Handler.CompletePanel) && !Shown(Handler.FailedPanel) && !Shown(Handler.VdeoAdpanel) && Settings is not { HoldsPause: true }) Handler.LevelPaused();
            return;
        }
        var padLost = Runtime.Input.PadLost;
        if (!padLost && !Runtime.Input.Actions.WasPressed(InputAction.Pause)) return;
        if (Handler is null) return;
        // The settings screen has the pause key while it is up; a lost pad still pauses under it.
        if (!padLost && Settings is { HoldsPause: true }) return;
        if (Shown(Handler.CompletePanel) || Shown(Handler.FailedPanel) || Shown(Handler.VdeoAdpanel)) return;
        if (padLost)
        {
            // A pad that drops out mid-run leaves the truck with no driver: stop the clock and say why.
            if (!Shown(Handler.PausePanel)) Handler.LevelPaused();
            Runtime.Notices.Post(PadNotice.Lost, Clock.UnscaledTime);
            return;
        }
        if (Shown(Handler.PausePanel)) Handler.LevelResume();
        else Handler.LevelPaused();
    }

    private static bool Shown(Entity? panel) => panel is not null && panel.ActiveInScene;
}
