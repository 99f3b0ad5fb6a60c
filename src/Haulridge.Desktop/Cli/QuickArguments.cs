namespace Haulridge.Desktop.Cli;

/// <summary>
/// Reads the arguments of a plain launch (none, or long options each given once with a plain value) without
/// building the full parser, whose first use costs about 15 ms before the window can start opening. Anything
/// else (help, a mistake, a value that starts with '-', '@' or '[', "--flag true") is left to the full parser,
/// which also words every message; for what it does read, it must agree with the full parser exactly.
/// </summary>
internal static class QuickArguments
{
    private static readonly string[] Flags = ["--headless", "--fullscreen", "--launch-stats"];
    private static readonly string[] Valued = ["--scene", "--data-dir", "--script", "--frames", "--step", "--size", "--screenshot", "--seed"];

    public static ArgumentValues? TryRead(string[] args)
    {
        var values = new ArgumentValues();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (!seen.Add(name)) return null;
            if (Array.IndexOf(Flags, name) >= 0)
            {
                // A flag may take "true" or "false" after it: the full parser reads those.
                if (i + 1 < args.Length && (bool.TryParse(args[i + 1], out _) || args[i + 1].Length == 0)) return null;
                values = name switch
                {
                    "--headless" => values with { Headless = true },
                    "--fullscreen" => values with { Fullscreen = true },
                    _ => values with { LaunchStats = true },
                };
                continue;
            }
            if (Array.IndexOf(Valued, name) < 0 || i + 1 >= args.Length) return null;
            var value = args[++i];
            if (string.IsNullOrWhiteSpace(value) || value[0] is '-' or '@' or '[' || value != value.Trim()) return null;
            switch (name)
            {
                case "--scene": values = values with { Scene = value }; break;
                case "--data-dir": values = values with { DataDir = value }; break;
                case "--script": values = values with { Script = value }; break;
                case "--size": values = values with { Size = value }; break;
                case "--screenshot": values = values with { Screenshot = value }; break;
                case "--frames":
                    if (ArgumentValues.ReadFrames(value) is not { } frames) return null;
                    values = values with { Frames = frames };
                    break;
                case "--step":
                    if (ArgumentValues.ReadStep(value) is not { } step) return null;
                    values = values with { Step = step };
                    break;
                default:
                    if (ArgumentValues.ReadSeed(value) is not { } seed) return null;
                    values = values with { Seed = seed };
                    break;
            }
        }
        return values;
    }
}
