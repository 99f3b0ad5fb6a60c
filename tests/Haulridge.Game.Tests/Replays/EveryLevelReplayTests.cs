/*
 * Drives each level in a game of its own, seeded with the level's number, then replays the
 * recording through ReplayRig.Verify and compares how both ended.
 */
using Haulridge.Game.Levels;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>Every level of the grid, driven through the input and recorded, plays back to the same end.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EveryLevelReplayTests
{
    [Fact]
    [Trait("Category", "Long")]
    public void Every_level_recorded_plays_back_to_the_same_end()
    {
        var levels = LevelLibrary.Load(dataFolder: null).Levels;
        // Failures are gathered and asserted once at the end, so one bad level does not hide the
        // others.
        var problems = new List<string>();
        foreach (var level in levels)
        {
            using var game = ReplayRig.NewGame(dataFolder: null, seed: level.Number);
            // The ten seconds beyond the time limit leave room for a run that ends by running out
            // of time; null means it had not ended even then.
            var recorded = ReplayRig.Record(game, SceneNames.MyGaMe, r => ReplayRig.Delivery(r, level.Number), seconds: level.TimeLimit + 10f);
            if (recorded is null)
            {
                problems.Add($"level {level.Number}: the run did not end");
                continue;
            }
            var check = ReplayRig.Verify(recorded);
            if (!check.Matches) problems.Add($"level {level.Number}: recorded {recorded.Outcome}, replayed {check.Outcome}, digests {recorded.EndDigest:x16} {check.Digest:x16}");
        }
        Assert.Empty(problems);
    }
}
