/*
 * Plays levels and fuel runs frame by frame through a MenuRig, ends them, and checks that the end
 * panel offers a watch button tied to the path ReplayDesk last saved. Each test opens a scene,
 * ends the run, then steps further frames before looking for the offer, as it can come up later
 * than the panel. The replay folder belongs to the test instance and is disposed after the test
 * method, so after the rig that writes into it.
 */
using Haulridge.Engine.Input;
using Haulridge.Engine.Scripting;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.FuelRun;
using Haulridge.Game.Replays;
using Haulridge.Game.Replays.Offer;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Menus;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// The end panels of a delivery level and of a fuel run offer the run just ended once it has been kept,
/// and the press asks for that very file; with nobody to show it the player is told where replays play.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WatchAgainTests : IDisposable
{
    private readonly ReplayFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true, "CompletePanel", "CompleteWatchButton")]
    [InlineData(false, "FailedPanel", "FailedWatchButton")]
    public void A_won_or_failed_level_offers_its_run_and_the_press_asks_for_the_file_just_kept(bool win, string panel, string button)
    {
        using var rig = new MenuRig(_folder.Path, p => p.SetInt(PrefKeys.LevelSelected, 1));
        rig.Open(SceneNames.MyGaMe);
        rig.Frames(60);
        var handler = rig.Find<GameHandler>();
        if (win) handler.WinLevel();
        else handler.Levelfailed();
        // One frame brings up the panel; the saved file and the button are only looked for after a
        // second.
        rig.Frames(1);
        Assert.True(rig.Shown(panel));
        rig.Frames(1);

        var saved = ReplayDesk.For(rig.Runtime).LastSavedPath;
        Assert.NotNull(saved);
        Assert.True(File.Exists(saved));
        Assert.True(rig.Shown(button));
        Assert.Contains(button, FocusRound(rig));

        rig.Press(button);
        // Nobody has registered through OnWatchRequested here, so the press is logged and ends in
        // the notice.
        Assert.True(rig.Logged("Watch replay: " + saved));
        Assert.Equal(WatchAgain.NoWindowNotice, rig.Runtime.Notices.Latest);
    }

    [Fact]
    public void The_offer_waits_for_this_run_to_be_kept_and_goes_to_the_window_when_it_listens()
    {
        using var rig = new MenuRig(_folder.Path, p => p.SetInt(PrefKeys.LevelSelected, 1));
        var asked = new List<string>();
        GameBootstrap.OnWatchRequested(rig.Runtime, asked.Add);
        rig.Open(SceneNames.MyGaMe);
        rig.Frames(30);
        rig.Find<GameHandler>().Levelfailed();
        rig.Frames(1);
        // Taken before the second run, which replaces LastSavedPath; the comparison below needs
        // the earlier value.
        var first = ReplayDesk.For(rig.Runtime).LastSavedPath!;

        // A second run of the level: the panel is up before the run is kept, and the first run's file is not offered.
        rig.Open(SceneNames.MyGaMe);
        rig.Frames(30);
        var handler = rig.Find<GameHandler>();
        Assert.False(rig.Shown("FailedWatchButton"));
        var offer = handler.FailedPanel!.Get<WatchAgain>()!;
        handler.Levelfailed();
        // Read with no frame since Levelfailed, so an offer already standing here could not be for
        // the second run's file.
        Assert.False(offer.Offered);
        rig.Frames(2);
        var second = ReplayDesk.For(rig.Runtime).LastSavedPath!;
        Assert.NotEqual(first, second);

        var notices = rig.Runtime.Notices.Total;
        rig.Press("FailedWatchButton");
        // The list gathers each request, so equality proves one press asked once, for the second
        // file. The unchanged notice total shows that a listener takes the place of the notice.
        Assert.Equal([second], asked);
        Assert.Equal(notices, rig.Runtime.Notices.Total);
    }

    [Fact]
    public void Without_a_replays_folder_the_panel_offers_nothing()
    {
        using var rig = new MenuRig(dataFolder: null, p => p.SetInt(PrefKeys.LevelSelected, 1));
        rig.Open(SceneNames.MyGaMe);
        rig.Frames(30);
        rig.Find<GameHandler>().WinLevel();
        rig.Frames(3);
        // The run was still recorded, so the missing button comes from having nowhere to keep it,
        // not from having no run.
        Assert.NotNull(ReplayDesk.For(rig.Runtime).LastRecorded);
        Assert.True(rig.Shown("CompletePanel"));
        Assert.False(rig.Shown("CompleteWatchButton"));
    }

    [Theory]
    [InlineData("enter FinishTrigger Player", "FinishMenu", "FinishWatchButton")]
    [InlineData("set field ItemManager.TotalFuel 0", "OutOfFuelMenu", "OutOfFuelWatchButton")]
    public void The_fuel_run_s_end_menus_offer_its_run(string end, string menu, string button)
    {
        using var rig = new MenuRig(_folder.Path);
        rig.Open(SceneNames.MainLevel);
        // The ending command becomes the script's first line, and the wait gives menu and button
        // time to appear. The script runs on the rig's own runtime, so the checks below see the
        // state it leaves.
        var script = $"{end}\nwait 1.5\nexpect active {menu} true\nexpect active {button} true\n";
        var result = new PlaytestRunner(rig.Runtime, new TypeDirectory(typeof(GameBootstrap).Assembly), TextWriter.Null).Run(script);
        Assert.True(result.ExitCode == 0, $"{end}: {result.Failed} failed, {result.ScriptError}");

        var saved = ReplayDesk.For(rig.Runtime).LastSavedPath;
        Assert.NotNull(saved);
        Assert.Contains(button, FocusRound(rig));
        rig.Press(button);
        Assert.True(rig.Logged("Watch replay: " + saved));
    }

    /// <summary>The controls Tab reaches going once round, by name.</summary>
    private static List<string> FocusRound(MenuRig rig)
    {
        var seen = new List<string>();
        // Twelve presses are a fixed bound: a shorter round repeats names, which Contains
        // tolerates, but a control further than twelve steps away would be missed. Tab is released
        // for a frame each time so that the next one counts as a new press.
        for (var i = 0; i < 12; i++)
        {
            rig.Runtime.Input.SetKey(Key.Tab, true);
            rig.Frames(1);
            rig.Runtime.Input.SetKey(Key.Tab, false);
            rig.Frames(1);
            if (rig.Runtime.Ui.Focus is { } focus) seen.Add(focus.Entity.Name);
        }
        return seen;
    }
}
