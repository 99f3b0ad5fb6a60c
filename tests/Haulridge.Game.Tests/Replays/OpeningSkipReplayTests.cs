using Haulridge.Engine.Input;
using Haulridge.Game.Replays;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// Any key cuts the level's opening short, one bound to no action too: the replay must know that a key
/// went down in that step, or it plays the whole opening and the truck sets off later than it did.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OpeningSkipReplayTests
{
    [Theory]
    [InlineData(Key.Q)]
    [InlineData(Key.Up)]
    public void A_run_whose_opening_a_key_cut_short_plays_back_to_the_same_end(Key key)
    {
        using var level = new ShortLevel(seconds: 12);
        using var game = ReplayRig.NewGame(level.Folder);
        ReplayRig.Delivery(game, 1);
        game.Scenes.LoadNow(SceneNames.MyGaMe);
        var desk = ReplayDesk.For(game);
        var pilot = new PadPilot();
        var skippedAt = -1;
        var step = 0;
        game.Log.Written += line =>
        {
            if (skippedAt < 0 && line.Contains("Opening skipped", StringComparison.Ordinal)) skippedAt = step;
        };
        for (var i = 0; i < 30f / ReplayRig.Step && desk.LastRecorded is null; i++, step++)
        {
            if (i == 20) game.Input.SetKey(key, true);
            if (i == 24) game.Input.SetKey(key, false);
            pilot.BeforeStep(game);
            game.Step(ReplayRig.Step);
        }
        Assert.Equal(20, skippedAt);
        var recorded = desk.LastRecorded;
        Assert.NotNull(recorded);

        using var replay = ReplayRig.NewGame(level.Folder, seed: 4);
        var check = ReplayVerifier.Run(replay, recorded);
        Assert.True(check.Matches, $"recorded {recorded.Outcome}, replayed {check.Outcome}; digests {recorded.EndDigest:x16} {check.Digest:x16}");
    }
}
