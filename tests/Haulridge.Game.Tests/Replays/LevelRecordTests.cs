/*
 * Checks how the time left at the end of a delivery becomes a level's stored records. The first
 * tests work directly on LevelRecords, offering results over in-memory preferences and reading
 * them back through PrefKeys entries and RecordText. The last one plays a whole run, so the
 * records it reads were stored by the game itself.
 */
using Haulridge.Engine.Persistence;
using Haulridge.Game.Menus.Behaviours;
using Haulridge.Game.Replays;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>Each delivery level keeps its best time left, best share and best medal; the grid shows them.</summary>
[Collection(Haulridge.Game.Tests.State.GameStaticsCollection.Name)]
public sealed class LevelRecordTests
{
    /// <summary>
    /// The share is a percentage and a band excludes its lower edge: 80 is still Silver while 80.1
    /// is Gold, and exactly 30 earns nothing.
    /// </summary>
    [Theory]
    [InlineData(80.1f, Medal.Gold)]
    [InlineData(80f, Medal.Silver)]
    [InlineData(60.5f, Medal.Silver)]
    [InlineData(60f, Medal.Bronze)]
    [InlineData(30.01f, Medal.Bronze)]
    [InlineData(30f, Medal.None)]
    [InlineData(0.5f, Medal.None)]
    public void The_medal_follows_the_reward_band_of_the_share(float share, Medal medal) => Assert.Equal(medal, LevelRecords.MedalFor(share));

    [Fact]
    public void Each_record_keeps_its_best_even_when_they_come_from_different_runs()
    {
        var prefs = new Preferences(new MemoryPreferenceStorage());
        Assert.True(LevelRecords.Offer(prefs, 3, secondsLeft: 40f, totalTime: 100f));
        Assert.Equal("Bronze", RecordText.Describe(prefs, 3).Split(' ')[0]);
        // 35 of 100 seconds improves on neither the 40 seconds, the 40% nor the Bronze already
        // kept, so the offer reports no new record.
        Assert.False(LevelRecords.Offer(prefs, 3, secondsLeft: 35f, totalTime: 100f));
        Assert.True(LevelRecords.Offer(prefs, 3, secondsLeft: 85f, totalTime: 100f));
        Assert.Equal(85f, prefs.GetFloat(PrefKeys.RecordLeft(3)));
        Assert.Equal((int)Medal.Gold, prefs.GetInt(PrefKeys.RecordMedal(3)));
        Assert.Equal("Gold 85% 85.0 s", RecordText.Describe(prefs, 3));
        // Another level is not touched, and a level never won shows nothing.
        Assert.Equal("", RecordText.Describe(prefs, 4));
    }

    [Fact]
    public void A_won_run_sets_its_level_s_records()
    {
        using var game = ReplayRig.NewGame(dataFolder: null);
        var recorded = ReplayRig.Record(game, SceneNames.MyGaMe, r => ReplayRig.Delivery(r, 2));
        Assert.NotNull(recorded);
        Assert.Equal(recorded.Outcome.Seconds, game.Prefs.GetFloat(PrefKeys.RecordLeft(2)));
        Assert.NotEqual("", RecordText.Describe(game.Prefs, 2));
    }
}
