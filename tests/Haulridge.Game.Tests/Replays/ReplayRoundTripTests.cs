using Haulridge.Game.Replays;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// A run driven through the input (stick, triggers, clicks) is recorded, written, read back and played
/// again with no one at the controls: it must end the same way with every object of the scene at the same
/// place to the bit, every time it is played.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayRoundTripTests
{
    public static TheoryData<string, int> Runs => new()
    {
        { SceneNames.MyGaMe, 1 },
        { SceneNames.MainLevel, 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_recorded_run_plays_back_to_the_same_end_twice(string scene, int level)
    {
        using var game = ReplayRig.NewGame(dataFolder: null);
        var recorded = ReplayRig.Record(game, scene, r => { if (scene == SceneNames.MyGaMe) ReplayRig.Delivery(r, level); });
        Assert.NotNull(recorded);
        Assert.True(recorded.Outcome.Won, $"the pad pilot did not win {scene}: {recorded.Outcome.Describe(recorded.FuelRun)}");
        var read = ReplayCodec.Read(ReplayCodec.Write(recorded), recorded.BuildStamp);

        var first = ReplayRig.Verify(read);
        var second = ReplayRig.Verify(read);

        Assert.True(first.Matches, $"first playback: {first.Outcome} digest {first.Digest:x16}, recorded {recorded.Outcome} digest {recorded.EndDigest:x16}, lost clicks {first.LostClicks}");
        Assert.Equal(first.Digest, second.Digest);
        Assert.Equal(first.Outcome, second.Outcome);
        TestContext.Current.TestOutputHelper?.WriteLine($"{scene}: {recorded.Steps} steps, {ReplayCodec.Write(recorded).Length} bytes");
    }
}
