using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.FuelRun;
using Haulridge.Game.Route;
using Haulridge.Game.State;

namespace Haulridge.Game.Replays;

/// <summary>
/// Follows the player's truck through a run: where it stands, and each checkpoint as it passes it. A
/// delivery level's checkpoints are its counted route gates, numbered as the HUD counts them; a fuel
/// run's are its two delivery bays, the first and then the second, each counted the first time the truck
/// comes near it. The recording and the ghost both watch this way, so their numbers and times agree.
/// It only reads: the truck is looked up (not while the scene builds), never touched.
/// </summary>
public sealed class TruckWatch
{
    /// <summary>How near a bay's middle the truck must come for the bay to count as passed.</summary>
    public const float BayReach = 7f;

    // Steps between two lookups while the truck cannot be found (between a crash and its respawn).
    private const int LookAgainEvery = 4;

    private static readonly Vector3[] Bays = [FuelModeScene.BayA, FuelModeScene.BayB];

    private readonly bool _fuel;
    private Entity? _truck;
    private int _wait;
    private int _counted = -1;
    private int _bays;

    public TruckWatch(string scene) => _fuel = ReplayScenes.IsFuelRun(scene);

    /// <summary>The truck's pose now, or null while no truck of the player's is out.</summary>
    public TruckPose? Pose(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (_truck is not { ActiveInScene: true })
        {
            _truck = null;
            if (_wait > 0)
            {
                _wait--;
                return null;
            }
            _truck = runtime.FindTagged(Tags.Player);
            if (_truck is null)
            {
                _wait = LookAgainEvery;
                return null;
            }
        }
        var t = _truck.Transform;
        return new TruckPose(t.Position, TruckPose.YawOf(t.Forward));
    }

    /// <summary>The next checkpoint passed since the last call, if any: call until false after each step.</summary>
    public bool Passed(TruckPose? pose, out int checkpoint)
    {
        checkpoint = 0;
        if (_fuel)
        {
            if (_bays >= Bays.Length || pose is not { } p) return false;
            var bay = Bays[_bays];
            if (Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), new Vector2(bay.X, bay.Z)) > BayReach) return false;
            checkpoint = ++_bays;
            return true;
        }
        // The count is the HUD's and outlives a run; a run starts by setting it back to 0.
        var count = CheCkPoints.Counter;
        if (_counted < 0 || count < _counted) _counted = count;
        if (count == _counted) return false;
        checkpoint = ++_counted;
        return true;
    }
}
