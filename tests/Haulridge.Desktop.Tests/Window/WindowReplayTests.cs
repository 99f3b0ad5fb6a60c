using System.Globalization;
using Haulridge.Engine.Input;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Levels;
using Haulridge.Game.Presentation.Motion;
using Haulridge.Game.Replays;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// A delivery driven in a real window, with its frames falling as they do (drawn between steps), a
/// recover, a pause and slow motion, until its countdown runs out: the game keeps the run's replay in the
/// data folder, and that file played headless ends the same way, to the last bit of every object's place.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class WindowReplayTests
{
    // Frames of the window: the opening cut short by the throttle key, held from then on; recover once the
    // truck is on its way; slow motion; a pause and back (which ends the slow motion). All of it within
    // the first few seconds, so that a slow machine, running several steps a frame, still has it in the run.
    private const string Drive = """
        30 key Up down
        90 key R down
        94 key R up
        200 key M down
        204 key M up
        260 key Escape down
        264 key Escape up
        300 key Escape down
        304 key Escape up
        """;

    [Fact]
    public void A_run_with_a_recover_a_pause_and_slow_motion_kept_by_the_window_plays_the_same_headless()
    {
        WindowProcess.SkipIfUnavailable();
        var dataDir = Path.Combine(Path.GetTempPath(), "haulridge-wreplay-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Path.Combine(dataDir, "levels"));
        // The player's own copy of level 1 with a 20 second countdown, so that the run ends in the window soon.
        var level1 = File.ReadAllText(Path.Combine(LevelLibrary.BuiltInFolder, "level1.json"));
        var shorter = level1.Replace("\"timeLimit\": 75", "\"timeLimit\": 20", StringComparison.Ordinal);
        Assert.NotEqual(level1, shorter);
        File.WriteAllText(Path.Combine(dataDir, "levels", "level1.json"), shorter);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{"version":1,"ints":{"panel":1,"LevelSelected":1}}""");

        var result = WindowProcess.Run(["--scene", "MyGaMe", "--frames", "1500", "--data-dir", dataDir], inputScript: Drive, ownDataDir: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var log = File.ReadAllText(Path.Combine(dataDir, "haulridge.log"));
        foreach (var seen in new[] { "Opening skipped", "Recovered", "slow", "Failed", "Replay saved" }) Assert.True(log.Contains(seen, StringComparison.Ordinal), $"no '{seen}' in the log:\n{log}");
        var path = Assert.Single(new ReplayStore(dataDir, null).Recent());
        var replay = ReplayCommand.Read(path, dataDir);
        Assert.Equal(OutcomeKind.Failed, replay.Outcome.Kind);
        Assert.Equal((1, 1, 2), Presses(replay));

        // The executable's check, in this process (window tests run alone, so no other game shares the statics).
        GameStatics.ResetAll();
        var output = new StringWriter(CultureInfo.InvariantCulture);
        var errors = new StringWriter(CultureInfo.InvariantCulture);
        var code = GameBootstrap.VerifyReplay(path, dataDir, strict: true, output, errors);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        var lines = output.ToString().Split('\n');
        var recorded = Assert.Single(lines, l => l.StartsWith("recorded: ", StringComparison.Ordinal));
        var replayed = Assert.Single(lines, l => l.StartsWith("replayed: ", StringComparison.Ordinal));
        Assert.Equal(recorded["recorded: ".Length..], replayed["replayed: ".Length..]);
        Assert.Contains("match: the run plays as recorded", output.ToString(), StringComparison.Ordinal);

        // Played once more, watching: the recover, the pause and the slow motion happened in the run itself.
        GameStatics.ResetAll();
        using var game = GameBootstrap.StartReplay(path, dataDir, out var problem);
        Assert.True(game is not null, problem);
        bool slowed = false, paused = false;
        for (var i = 0; i < replay.Steps; i++)
        {
            game.Step(replay.Step);
            slowed |= game.Clock.TimeScale == Slowmotn.SlowScale;
            paused |= game.World.FindFirst<GameHandler>()?.PausePanel is { ActiveInScene: true };
        }
        Assert.True(slowed, "time never ran slow");
        Assert.True(paused, "the pause panel never showed");
        Assert.Equal(1, game.World.FindFirst<Recovery>()?.Count);
        Assert.Equal(replay.EndDigest, WorldDigest.Of(game));
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>How many times the recover, slow-motion and pause actions went down in the recorded steps.</summary>
    private static (int Recover, int Slow, int Pause) Presses(ReplayFile replay)
    {
        var reader = new ActionTrackReader(replay.Track, replay.Steps);
        int recover = 0, slow = 0, pause = 0;
        while (!reader.Done)
        {
            var frame = reader.Next();
            recover += frame.PressCount(InputAction.Recover);
            slow += frame.PressCount(InputAction.SlowMotion);
            pause += frame.PressCount(InputAction.Pause);
        }
        return (recover, slow, pause);
    }
}
