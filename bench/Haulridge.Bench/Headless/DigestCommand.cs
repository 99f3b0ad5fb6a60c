using System.Globalization;
using Haulridge.Game.Replays;

namespace Haulridge.Bench.Headless;

/// <summary>
/// Every delivery level played headless by the demo driver for a fixed number of frames, with the world's
/// digest at the end: two builds that print the same lines simulate the same, to the bit.
/// Usage: digest [FRAMES]
/// </summary>
public static class DigestCommand
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 4000;
        if (args.Length > 2 && args[1] == "--dump")
        {
            // Where each entity of one level stands, a line each, to find where two builds part.
            using var r = BusyLevel.Load(int.Parse(args[2], CultureInfo.InvariantCulture));
            for (var i = 0; i < frames; i++) r.Step(BusyLevel.Step);
            foreach (var e in r.ActiveScene.Entities)
                Console.WriteLine(FormattableString.Invariant($"{e.Name} {e.ActiveInScene} {e.Transform.Position} {e.Transform.Rotation}"));
            return 0;
        }
        for (var level = 1; level <= 20; level++)
        {
            using var runtime = BusyLevel.Load(level);
            for (var i = 0; i < frames; i++) runtime.Step(BusyLevel.Step);
            Console.WriteLine(FormattableString.Invariant($"level {level,2}: digest {WorldDigest.Of(runtime):x16}, scene {runtime.Scenes.ActiveName}, faults {runtime.Faults}"));
        }
        return 0;
    }
}
