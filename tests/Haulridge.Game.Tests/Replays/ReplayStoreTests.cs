/*
 * Exercises ReplayStore on a temporary folder of its own for each test. Recent runs are saved as
 * numbered files and the oldest are dropped, while a best run is kept per scene and level and
 * gives way only to a better one. Beats holds the comparison and is tested alone, and OfferBest is
 * tested through the files it leaves behind.
 */
using Haulridge.Game.Replays;

namespace Haulridge.Game.Tests.Replays;

/// <summary>The replays folder keeps the last twenty runs and the best won run of each level.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("haulridge-replays-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_last_twenty_runs_are_kept_and_the_numbers_go_on()
    {
        var store = new ReplayStore(_folder.FullName, null);
        var bytes = ReplayCodec.Write(ReplayFileTests.Sample(10));
        // 23 saves with room for 20 drop runs 1 to 3, so the list, oldest first, goes from 4 to 23
        // and freed numbers are not used again.
        for (var i = 0; i < ReplayStore.RecentKept + 3; i++) store.SaveRecent(bytes);
        var kept = store.Recent().Select(Path.GetFileName).ToArray();
        Assert.Equal(ReplayStore.RecentKept, kept.Length);
        Assert.Equal("run-000004.hrr", kept[0]);
        Assert.Equal("run-000023.hrr", kept[^1]);
        Assert.Empty(Directory.GetFiles(store.RecentFolder, "*.tmp"));
    }

    public static TheoryData<bool, bool, float, float, bool, string> Contests => new()
    {
        // fuel run, won (new, kept), seconds (new, kept), new one wins, why
        { false, true, 20f, 10f, true, "more time left on a delivery" },
        { false, true, 10f, 20f, false, "less time left on a delivery" },
        { true, true, 40f, 50f, true, "a faster fuel run" },
        { true, true, 50f, 40f, false, "a slower fuel run" },
        { false, true, 1f, 50f, false, "a tie in nothing but a slower one" },
    };

    [Theory]
    [MemberData(nameof(Contests))]
    public void A_run_is_the_best_only_when_it_beats_the_one_kept(bool fuel, bool won, float seconds, float keptSeconds, bool beats, string why)
    {
        var scene = fuel ? "MainLevel" : "MyGaMe";
        // The row's won flag applies to the new run only, since the kept one is built as Won
        // below. The scene decides what the seconds mean: time left for MyGaMe, where more is
        // better, and time taken for MainLevel, where less is.
        var run = ReplayFileTests.Sample(10) with { Scene = scene, Outcome = new RunOutcome(won ? OutcomeKind.Won : OutcomeKind.Failed, seconds, 100) };
        var kept = run with { Outcome = new RunOutcome(OutcomeKind.Won, keptSeconds, 100) };
        Assert.True(beats == ReplayStore.Beats(run, kept), why);
    }

    [Fact]
    public void Only_a_won_run_that_does_better_replaces_the_best()
    {
        var store = new ReplayStore(_folder.FullName, null);
        ReplayFile Run(OutcomeKind kind, float left) => ReplayFileTests.Sample(10) with { Outcome = new RunOutcome(kind, left, 100) };
        // A failed run is turned down even though no best exists yet to compare it with.
        Assert.False(store.OfferBest(Run(OutcomeKind.Failed, 0f), ReplayCodec.Write(Run(OutcomeKind.Failed, 0f))));
        Assert.True(store.OfferBest(Run(OutcomeKind.Won, 10f), ReplayCodec.Write(Run(OutcomeKind.Won, 10f))));
        Assert.False(store.OfferBest(Run(OutcomeKind.Won, 5f), ReplayCodec.Write(Run(OutcomeKind.Won, 5f))));
        Assert.True(store.OfferBest(Run(OutcomeKind.Won, 12f), ReplayCodec.Write(Run(OutcomeKind.Won, 12f))));
        // After 10, a refused 5 and then 12 seconds left, the file must hold 12. Scene and level
        // come from the sample.
        Assert.Equal(12f, ReplayStore.TryRead(store.BestPath("MyGaMe", 4))!.Outcome.Seconds);
    }

    [Fact]
    public void A_best_that_cannot_be_read_is_replaced()
    {
        var store = new ReplayStore(_folder.FullName, null);
        // Made by hand because WriteAllText does not create missing folders, and nothing has been
        // offered to the store yet.
        Directory.CreateDirectory(store.BestFolder);
        File.WriteAllText(store.BestPath("MyGaMe", 4), "not a replay");
        var run = ReplayFileTests.Sample(10);
        Assert.True(store.OfferBest(run, ReplayCodec.Write(run)));
    }
}
