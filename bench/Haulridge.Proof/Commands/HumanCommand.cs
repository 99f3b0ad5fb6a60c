/*
 * Measures how well a simulated key-pressing driver copes with the chosen levels. Each try builds
 * a fresh in-memory game, loads the level, and then alternates one frame of driver input with one
 * fixed step of the game until an end panel shows or the frame limit is reached. The tries are
 * printed singly, per level and in total. The result is a measurement and not a pass or fail, so
 * losses leave the exit code at 0.
 */
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Levels;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Proof.Driving;

namespace Haulridge.Proof.Commands;

/// <summary>
/// `human 1-5 [tries]`: each level tried by a driver that only presses keys, with a person's reaction
/// delays and taps; prints wins, time left and how much of the drive stayed on the road.
/// </summary>
internal static class HumanCommand
{
    /// <summary>
    /// Simulated seconds per frame; it drives the game, the driver's clock and the frame limit, so
    /// they stay in agreement however fast the loop runs.
    /// </summary>
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var (first, last) = Levels(args.ElementAtOrDefault(1) ?? "1-5");
        var tries = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 4;
        var library = LevelLibrary.Load((string?)null);
        var all = new List<HumanRun>();
        // Level numbers start at 1 and list indexes at 0, hence level - 1 below. A range reaching
        // past the last level is cut short.
        for (var level = first; level <= last && level <= library.Levels.Count; level++)
        {
            var runs = new List<HumanRun>();
            for (var seed = 0; seed < tries; seed++) runs.Add(Try(library.Levels[level - 1], seed));
            all.AddRange(runs);
            foreach (var r in runs)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {r.Level} try {r.Seed}: {(r.Won ? "won" : "lost")} ({r.Ending}), time left {r.TimeLeft:0.0} s, on road {r.OnRoadShare:P0}, off-road excursions {r.Excursions}"));
            }
            var won = runs.Where(r => r.Won).ToList();
            // Only won runs enter the mean time left, since lost ones carry 0 and would pull it
            // down; the road share covers both.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level}: {won.Count}/{runs.Count} won, mean time left {(won.Count > 0 ? won.Average(r => r.TimeLeft) : 0):0.0} s, on road {runs.Average(r => r.OnRoadShare):P0}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"human-like driver: {all.Count(r => r.Won)}/{all.Count} won, on road {(all.Count > 0 ? all.Average(r => r.OnRoadShare) : 0):P0}"));
        return 0;
    }

    /// <summary>
    /// Reads an inclusive range: "2-4" gives (2, 4), and a single "3" gives (3, 3).
    /// </summary>
    private static (int, int) Levels(string text)
    {
        var parts = text.Split('-');
        var a = int.Parse(parts[0], CultureInfo.InvariantCulture);
        return (a, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : a);
    }

    private static HumanRun Try(LevelData level, int seed)
    {
        // Static game state outlives a Runtime, so it is reset before each try to keep one from
        // affecting the next.
        GameStatics.ResetAll();
        using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage() });
        runtime.LoadPreferences();
        GameBootstrap.Prepare(runtime);
        // The chosen level has to be in the preferences before the scene loads on the next line.
        runtime.Prefs.SetInt(PrefKeys.LevelSelected, level.Number);
        runtime.Scenes.LoadNow(SceneNames.MyGaMe);
        runtime.Step(Step);
        var scene = runtime.ActiveScene;
        var pilot = scene.FindFirst<RouteAutopilot>();
        var truck = scene.FindTagged(Tags.Player) ?? throw new InvalidOperationException("no truck in the level");
        var driver = truck.Get<TruckDriver>()!;
        var timer = scene.FindFirst<TimeRequiredScript>()!;
        var handler = scene.FindFirst<GameHandler>()!;
        Tune(driver);
        // Level and try both enter the seed, so repeating a try repeats the driver's randomness:
        // try 2 on level 3 gives 2 * 7919 + 3 = 15841.
        var human = new HumanDriver(level.Route, runtime.Input, seed * 7919 + level.Number, pilot?.LoadButton, pilot?.UnloadButton);

        var frames = 0;
        var onRoad = 0;
        var excursions = 0;
        var wasOff = false;
        // This value stands if the loop runs out of frames without any end panel showing.
        var ending = "time";
        // The last few log lines before the run ended say what ended it (the mine, the lake, the clock).
        var recent = new Queue<string>();
        runtime.Log.Written += line =>
        {
            recent.Enqueue(line);
            if (recent.Count > 4) recent.Dequeue();
        };
        // Twenty seconds beyond the level's own limit leave the game time to show its own ending;
        // a 100 s level gets about 7200 frames.
        var limit = (int)((level.TimeLimit + 20f) / Step);
        for (var f = 0; f < limit; f++)
        {
            // Keys are set before the step so that the game acts on them in the same frame.
            human.Frame(runtime, truck.Transform, driver.Speed, f * Step);
            runtime.Step(Step);
            var p = truck.Transform.Position;
            var off = !Road.IsOn(level.Route, new System.Numerics.Vector2(p.X, p.Z));
            frames++;
            if (!off) onRoad++;
            // Counts departures from the road, not frames spent off it: on, off, off, on, off
            // makes 2 excursions and an on-road share of 2/5.
            if (off && !wasOff) excursions++;
            wasOff = off;
            // The panels are checked after the step, and the completed one first, so it decides if
            // several are active at once.
            if (handler.CompletePanel is { ActiveSelf: true }) { ending = "delivered"; break; }
            if (handler.FailedPanel is { ActiveSelf: true }) { ending = "failed after: " + string.Join(" | ", recent); break; }
            if (handler.VdeoAdpanel is { ActiveSelf: true }) { ending = "crash"; break; }
        }
        var won = ending == "delivered";
        return new HumanRun(level.Number, seed, won, ending, won ? timer.time2 : 0f, frames == 0 ? 0f : (float)onRoad / frames, excursions);
    }

    /// <summary>HAULRIDGE_FEEL="in,out,narrowing" tries other steering times without a rebuild.</summary>
    private static void Tune(TruckDriver driver)
    {
        // Unset or empty leaves the truck's own values. Otherwise three comma-separated numbers
        // with decimal points are needed, as in "0.2,0.1,0.5"; fewer throw.
        if (Environment.GetEnvironmentVariable("HAULRIDGE_FEEL") is not { Length: > 0 } feel) return;
        var v = feel.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        driver.Player.SteerInTime = v[0];
        driver.Player.SteerOutTime = v[1];
        driver.HighSpeedNarrowing = v[2];
    }

    private static string FailReason(Scene scene) =>
        scene.FindFirst<FailureReason>()?.Entity.Get<Haulridge.Engine.Ui.Label>()?.Text is { Length: > 0 } text ? text : "failed";
}
