using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Driving;

namespace Haulridge.Game.Presentation.Cutscene;

/// <summary>
/// Lets the player cut the opening short: any key, pad button or click jumps to the shot's last state
/// and hands over to the driving camera. Until then the truck stands still, so that nobody drives blind
/// behind a cutscene camera. An engaged autopilot does not watch the opening either.
/// </summary>
public sealed class OpeningSkip : Component
{
    public CutSceneCamManager? Shot;
    public PathAnimatorCam? Path;
    public TruckDriver? Truck;

    private long _clicksSeen;
    private bool _ending;
    private Autopilot? _pilot;

    protected override void OnStarted()
    {
        _clicksSeen = Runtime.Ui.Clicks;
        _pilot = FindFirst<Autopilot>();
        Truck?.Hold(this);
    }

    protected override void OnFrame()
    {
        if (Shot is null) return;
        // Let go a frame after the end, so that the press that skipped is not also taken as a driving order.
        if (_ending)
        {
            Truck?.Let(this);
            Enabled = false;
            return;
        }
        if (Shot.IsRunning && (Runtime.Input.AnyPressed || Runtime.Ui.Clicks != _clicksSeen || _pilot is { Engaged: true }))
        {
            Shot.Skip();
            Path?.Skip();
            Log("Opening skipped");
        }
        _ending = !Shot.IsRunning;
    }
}
