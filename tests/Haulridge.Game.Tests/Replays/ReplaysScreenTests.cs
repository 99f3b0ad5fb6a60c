/*
 * Opens the replays screen over a temporary data folder and checks what it lists, how focus and
 * scrolling move, and where its buttons lead. A test first writes its runs through ReplayFolder,
 * then opens the screen, because the folder is read when the scene opens. That reading happens on
 * a worker, so Listed has to wait for it and run a frame before any row can be looked up. Rows and
 * buttons are found by name plus index, such as RecentRow0Cell1. A few tests skip the screen and
 * check the text and ordering helpers directly.
 */
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Replays;
using Haulridge.Game.Replays.Offer;
using Haulridge.Game.Replays.Screen;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Menus;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// The replays screen lists each level's best run and the recent runs from the data folder, greys what
/// it cannot play with the reason, lets the keyboard reach every run, and leads back to the main menu.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplaysScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no test sees another's files.
    /// </summary>
    private readonly ReplayFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The optional action sets preferences before the scene opens, for values the rows are built
    /// from.
    /// </summary>
    private MenuRig Open(Action<Engine.Persistence.Preferences>? before = null)
    {
        var rig = new MenuRig(_folder.Path, before);
        rig.Open(SceneNames.Replays);
        Listed(rig);
        return rig;
    }

    /// <summary>Lets the worker finish reading the folder and the next frame put the lines up.</summary>
    private static void Listed(MenuRig rig)
    {
        var screen = rig.Find<ReplaysScreen>();
        // The wait is in real time, since running frames would not make the worker finish. No
        // reading task at all counts as done.
        Assert.True(screen.Reading?.Wait(TimeSpan.FromMinutes(1)) ?? true, "the replays folder was not read");
        rig.Frames(1);
        Assert.True(screen.Ready);
    }

    private static string Text(MenuRig rig, string name) => rig.Named(name).Get<Label>()!.Text;

    private static string[] Cells(MenuRig rig, string row, int count) =>
        Enumerable.Range(0, count).Select(i => Text(rig, row + "Cell" + i)).ToArray();

    /// <summary>
    /// Looks the name up in a way that gives null when it is missing, so absence can be asserted.
    /// </summary>
    private static bool Exists(MenuRig rig, string name) => rig.Runtime.ActiveScene.FindNamedAny(name) is not null;

    [Fact]
    public void Best_and_recent_runs_are_listed_with_what_they_were_and_watch_asks_for_their_file()
    {
        var best = _folder.Best(ReplayFolder.Run(SceneNames.MyGaMe, 3, OutcomeKind.Won, 45.72f, 400, truck: 2));
        _folder.Recent(ReplayFolder.Run(SceneNames.MyGaMe, 5, OutcomeKind.Failed, 0f, 0));
        var newest = _folder.Recent(ReplayFolder.Run(SceneNames.MainLevel, 1, OutcomeKind.Won, 75.4f, 4420));
        // The medal cell comes from the level's stored record and not from the replay file, so it
        // has to be set here for Silver to appear.
        using var rig = Open(p => p.SetInt(PrefKeys.RecordMedal(3), (int)Medal.Silver));

        Assert.Equal(["Level 3", "Titan", "Won", "45.7 s left", "+400 coins", "Silver"], Cells(rig, "BestRow0", 6));
        // Newest first.
        Assert.Equal(["Fuel run: River Road", "Hauler", "Won", "1:15 taken"], Cells(rig, "RecentRow0", 5)[1..]);
        // The first cell shows when the file was written, which differs on each test run, so only
        // its start is checked and the row comparisons leave it out with [1..].
        Assert.StartsWith("Today ", Text(rig, "RecentRow0Cell0"), StringComparison.Ordinal);
        Assert.Equal(["Level 5", "Hauler", "Failed", "0.0 s left"], Cells(rig, "RecentRow1", 5)[1..]);

        // Nothing has registered to show replays yet, so the press logs the path and posts a
        // notice.
        rig.Press("BestWatch0");
        Assert.True(rig.Logged("Watch replay: " + best));
        Assert.Equal(WatchAgain.NoWindowNotice, rig.Runtime.Notices.Latest);

        // With a window to show it, the file goes there and nothing more is said.
        var asked = new List<string>();
        // Counted after the first press has posted its notice, so an unchanged total means the
        // second press added none.
        var notices = rig.Runtime.Notices.Total;
        GameBootstrap.OnWatchRequested(rig.Runtime, asked.Add);
        rig.Press("RecentWatch0");
        Assert.Equal([newest], asked);
        Assert.Equal(notices, rig.Runtime.Notices.Total);
    }

    [Fact]
    public void A_file_the_game_cannot_play_is_greyed_with_the_reason_in_words_and_has_no_watch_button()
    {
        var run = ReplayFolder.Run(SceneNames.MyGaMe, 5, OutcomeKind.Won, 30f, 200);
        _folder.Damaged(run);
        _folder.OlderFormat(run);
        _folder.OtherBuild(run);
        _folder.Recent(run);
        // This is the only file in the best folder, so it becomes BestRow0.
        File.WriteAllText(_folder.Store.BestPath(SceneNames.MyGaMe, 7), "not a replay");
        using var rig = Open();

        // Newest first: the good one, another build's, the older format, the damaged one.
        Assert.True(Exists(rig, "RecentWatch0"));
        Assert.Equal("Can't be watched: made by an older version of the game", Text(rig, "RecentRow1Reason"));
        // A file from another build can still be read, so its row shows the level even though it
        // cannot be played.
        Assert.Equal("Level 5", Text(rig, "RecentRow1Cell1"));
        Assert.Equal("Can't be watched: made by an older version of the game", Text(rig, "RecentRow2Reason"));
        Assert.Equal("Can't be watched: damaged", Text(rig, "RecentRow3Reason"));
        Assert.Equal("Can't be watched: damaged", Text(rig, "BestRow0Reason"));
        foreach (var name in new[] { "RecentWatch1", "RecentWatch2", "RecentWatch3", "BestWatch0" }) Assert.False(Exists(rig, name), name);
        // Greyed: its words are not in the ink of a run that plays.
        Assert.NotEqual(rig.Named("RecentRow0Cell1").Get<Label>()!.Color, rig.Named("RecentRow1Cell1").Get<Label>()!.Color);
    }

    [Fact]
    public void The_main_menu_opens_the_screen_which_says_how_to_get_a_replay_and_back_and_escape_return()
    {
        using var rig = new MenuRig(_folder.Path, p => p.SetInt(PrefKeys.Panel, PrefKeys.On));
        rig.Open(SceneNames.MyMenu);
        rig.Press("ReplaysButton");
        rig.Frames(2);
        Assert.Equal(SceneNames.Replays, rig.Runtime.Scenes.ActiveName);
        // The menu opened the screen this time, not Open, so the wait for the reading has to be
        // made here.
        Listed(rig);
        Assert.Equal(ReplaysScene.EmptyText, Text(rig, "ReplaysEmpty"));

        rig.Press("ReplaysBackButton");
        rig.Frames(2);
        Assert.Equal(SceneNames.MyMenu, rig.Runtime.Scenes.ActiveName);

        rig.Open(SceneNames.Replays);
        // Escape is tapped without waiting for the list, so leaving must not depend on the reading
        // having finished.
        Tap(rig, Key.Escape);
        rig.Frames(2);
        Assert.Equal(SceneNames.MyMenu, rig.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void The_focus_walks_every_run_in_order_the_list_scrolls_to_show_it_and_the_wheel_scrolls()
    {
        _folder.Best(ReplayFolder.Run(SceneNames.MyGaMe, 1, OutcomeKind.Won, 40f, 400));
        _folder.Best(ReplayFolder.Run(SceneNames.MyGaMe, 2, OutcomeKind.Won, 20f, 100));
        for (var i = 0; i < ReplayStore.RecentKept; i++) _folder.Recent(ReplayFolder.Run(SceneNames.MyGaMe, 1 + i % 3, OutcomeKind.Won, i, 100));
        using var rig = Open();
        var screen = rig.Find<ReplaysScreen>();
        Assert.True(screen.MaxOffset > 0, "the list is meant to be longer than the view");
        // Two best runs and twenty recent ones, from the top of the list down. RecentWatch0 is the
        // run saved last.
        string[] order = ["BestWatch0", "BestWatch1", .. Enumerable.Range(0, ReplayStore.RecentKept).Select(i => "RecentWatch" + i)];

        // With nothing focused yet, the first Down lands on Back, and the runs follow from there.
        Tap(rig, Key.Down);
        Assert.Same(screen.Back, rig.Runtime.Ui.Focus);
        foreach (var name in order)
        {
            Tap(rig, Key.Down);
            AssertFocusedInView(rig, name);
        }
        // Past the last run, round to Back and the top of the list; one back from there is the last run again.
        Tap(rig, Key.Down);
        Assert.Same(screen.Back, rig.Runtime.Ui.Focus);
        Assert.Equal(0, screen.Offset);
        Tap(rig, Key.Up);
        AssertFocusedInView(rig, order[^1]);
        Assert.Equal(screen.MaxOffset, screen.Offset);
        // The last run already has the focus, so the walk back starts at the one before it and
        // ends on BestWatch0.
        foreach (var name in order.Reverse().Skip(1))
        {
            Tap(rig, Key.Up);
            AssertFocusedInView(rig, name);
        }
        // Up at the first run shows the headings above it.
        Assert.Equal(0, screen.Offset);

        // A negative wheel value scrolls down, here from the very top.
        rig.Runtime.Input.AddWheel(-1f);
        rig.Frames(1);
        Assert.Equal(ReplaysScreen.WheelLines, screen.Offset);
        // Scrolling up by more than there is stops at 0.
        rig.Runtime.Input.AddWheel(5f);
        rig.Frames(1);
        Assert.Equal(0, screen.Offset);
        // A hundred notches in one frame move the list no further than one did: the direction
        // counts, not the amount.
        rig.Runtime.Input.AddWheel(-100f);
        rig.Frames(1);
        Assert.Equal(ReplaysScreen.WheelLines, screen.Offset);
    }

    [Fact]
    public void The_list_stays_clear_of_the_top_banner_slot_and_on_screen_at_every_window_size()
    {
        for (var i = 0; i < 3; i++) _folder.Best(ReplayFolder.Run(SceneNames.MyGaMe, i + 1, OutcomeKind.Won, 40f, 400));
        for (var i = 0; i < 8; i++) _folder.Recent(ReplayFolder.Run(SceneNames.MyGaMe, 1, OutcomeKind.Won, i, 100));
        using var rig = Open();
        var screen = rig.Find<ReplaysScreen>();
        // Both ends of the list are tried, since different rows are in view at each.
        foreach (var offset in new[] { 0, screen.MaxOffset })
        {
            screen.ScrollTo(offset);
            foreach (var (w, h) in new[] { (1024, 600), (1280, 720), (1920, 1080) })
            {
                rig.Runtime.Screen.Resize(w, h);
                // The slot is given in reference layout units, so it is converted to this window's
                // pixels before being compared with ScreenRect.
                var slot = ReferenceLayout.ToScreen(SafeArea.TopCentreSlot, Anchor.Top, w, h);
                // Stretched elements are left out because they span their area by design and would
                // meet the slot, and elements of other scenes are not this screen's concern.
                foreach (var e in rig.Runtime.Ui.Visible().Where(e => e.Scene == rig.Runtime.ActiveScene && e.Anchor != Anchor.Stretch))
                {
                    var r = e.ScreenRect;
                    Assert.False(Meet(r, slot), $"{e.Entity.Name} {r} meets the banner slot at {w}x{h}");
                    Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= w && r.Bottom <= h, $"{e.Entity.Name} {r} runs off the {w}x{h} screen");
                }
            }
        }
    }

    /// <summary>
    /// Below a minute the time has one decimal, so 9.96 rounds up to 10.0 s. From there it is
    /// minutes and seconds with the fraction dropped, so 75.4 reads 1:15.
    /// </summary>
    public static TheoryData<string, float, string> Times => new()
    {
        { SceneNames.MyGaMe, 45.72f, "45.7 s left" },
        { SceneNames.MyGaMe, 75.4f, "1:15 left" },
        { SceneNames.MainLevel, 9.96f, "10.0 s taken" },
        { SceneNames.MainLevelNight, 600f, "10:00 taken" },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void Time_reads_as_left_on_a_delivery_and_taken_on_a_fuel_run(string scene, float seconds, string text) =>
        Assert.Equal(text, RunText.Time(ReplayFolder.Run(scene, 1, OutcomeKind.Won, seconds, 0)));

    [Theory]
    [InlineData(2026, 6, 10, 9, 5, "Today 09:05")]
    [InlineData(2026, 6, 9, 23, 59, "Yesterday 23:59")]
    [InlineData(2026, 6, 1, 8, 0, "1 Jun 08:00")]
    [InlineData(2025, 12, 31, 8, 0, "31 Dec 2025 08:00")]
    public void When_names_today_and_yesterday_and_the_date_before(int year, int month, int day, int hour, int minute, string text)
    {
        // The time is built as local and passed on as UTC, so the expected text holds in any time
        // zone. Now is fixed at 15:00 on 10 June 2026: 23:59 the evening before is only some 15
        // hours earlier but already reads Yesterday, because calendar days count and not elapsed
        // hours.
        var written = new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Local).ToUniversalTime();
        Assert.Equal(text, RunText.When(written, new DateTime(2026, 6, 10, 15, 0, 0, DateTimeKind.Local)));
    }

    [Fact]
    public void Best_runs_come_by_level_number_then_the_fuel_runs_by_day_then_by_night()
    {
        // Written out of order on purpose. Levels 2 and 12 show that the order is numeric, since
        // as text 12 would come first.
        foreach (var (scene, level) in new[] { (SceneNames.MainLevelNight, 0), (SceneNames.MyGaMe, 12), (SceneNames.MainLevel, 3), (SceneNames.MyGaMe, 2) })
            _folder.Best(ReplayFolder.Run(scene, level, OutcomeKind.Won, 10f, 100));
        // By file name this would sort ahead of the others, yet what cannot be read must come
        // last.
        File.WriteAllText(Path.Combine(_folder.Store.BestFolder, "AAA-1.hrr"), "not a replay");

        var best = ReplayShelf.Best(_folder.Store, _folder.Stamp);

        Assert.Equal(["MyGaMe 2", "MyGaMe 12", "MainLevel 3", "MainLevelNight 0", "unreadable"],
            best.Select(s => s.Run is { } r ? $"{r.Scene} {r.Level}" : "unreadable"));
        Assert.All(best.Take(4), s => Assert.True(s.Playable));
        Assert.Equal(ReplayProblem.NotAReplay, best[^1].Problem);
    }

    private static void AssertFocusedInView(MenuRig rig, string name)
    {
        var button = rig.Named(name).Get<Button>()!;
        // Compared by reference inside Assert.True so that a failure can name the element that has
        // the focus instead.
        Assert.True(ReferenceEquals(button, rig.Runtime.Ui.Focus), $"expected the focus on {name}, found {rig.Runtime.Ui.Focus?.Entity.Name ?? "nothing"}");
        // Focus alone is not enough: the list must also have scrolled the button into view.
        Assert.True(button.IsVisible, name + " is focused but not shown");
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a following tap of the same key counts
    /// as a new press.
    /// </summary>
    private static void Tap(MenuRig rig, Key key)
    {
        rig.Runtime.Input.SetKey(key, true);
        rig.Frames(1);
        rig.Runtime.Input.SetKey(key, false);
        rig.Frames(1);
    }

    /// <summary>
    /// The rectangles must overlap by more than half a pixel on both axes, so shared edges and
    /// rounding do not count: an overlap 0.4 wide is no meeting, however tall.
    /// </summary>
    private static bool Meet(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.5f;
}
