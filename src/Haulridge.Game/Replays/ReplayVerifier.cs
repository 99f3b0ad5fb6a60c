using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Replays;

/// <summary>Plays a replay to its last recorded step at full speed, with no window, and tells what it gave.</summary>
public static class ReplayVerifier
{
    /// <param name="runtime">A fresh game with its saved values in memory: the replay replaces them.</param>
    public static ReplayCheck Run(Runtime runtime, ReplayFile replay, Func<bool>? stopRequested = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(replay);
        var player = ReplayPlayer.Start(runtime, replay);
        while (!player.Done && stopRequested?.Invoke() != true) runtime.Step(replay.Step);
        var watch = new OutcomeWatch();
        watch.Find(runtime);
        var check = new ReplayCheck(replay, watch.Read(), WorldDigest.Of(runtime), player.LostClicks);
        player.Stop();
        return check;
    }
}
