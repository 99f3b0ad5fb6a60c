namespace Haulridge.Desktop.Cli;

/// <summary>
/// Reads the arguments of a plain launch (none, or long options each given once with a plain value) without
/// building the full parser, whose first use costs about 15 ms before the window can start opening. Anything
/// else (help, a mistake, a value that starts with '-', '@' or '[', "--flag true") is left to the full parser,
/// which also words every message; for what it does read, it must agree with the full parser exactly.
/// </summary>
internal static class QuickArguments
{
    public static ArgumentValues? TryRead(string[] args)
    {
        var values = new ArgumentValues();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (!seen.Add(name) || CliOptions.Find(name) is not { } option) return null;
            if (!option.TakesValue)
            {
                // A switch may take "true" or "false" after it: the full parser reads those.
                if (i + 1 < args.Length && (bool.TryParse(args[i + 1], out _) || args[i + 1].Length == 0)) return null;
                values = Switched(values, option);
                continue;
            }
            if (i + 1 >= args.Length) return null;
            var value = args[++i];
            if (string.IsNullOrWhiteSpace(value) || value[0] is '-' or '@' or '[' || value != value.Trim()) return null;
            if (WithValue(values, option, value) is not { } read) return null;
            values = read;
        }
        return values;
    }

    private static ArgumentValues Switched(ArgumentValues values, CliOption option)
    {
        if (option == CliOptions.Headless) return values with { Headless = true };
        if (option == CliOptions.Fullscreen) return values with { Fullscreen = true };
        if (option == CliOptions.LaunchStats) return values with { LaunchStats = true };
        if (option == CliOptions.Verify) return values with { Verify = true };
        if (option == CliOptions.PlaytestCommands) return values with { PlaytestCommands = true };
        throw new InvalidOperationException($"{option.Name} is a switch the quick reader does not know.");
    }

    /// <summary>The values with this option's, or null when the full parser should word what is wrong with it.</summary>
    private static ArgumentValues? WithValue(ArgumentValues values, CliOption option, string value)
    {
        if (option == CliOptions.Scene) return values with { Scene = value };
        if (option == CliOptions.DataDir) return values with { DataDir = value };
        if (option == CliOptions.Script) return values with { Script = value };
        if (option == CliOptions.Size) return values with { Size = value };
        if (option == CliOptions.Screenshot) return values with { Screenshot = value };
        if (option == CliOptions.Replay) return values with { Replay = value };
        if (option == CliOptions.Frames) return ArgumentValues.ReadFrames(value) is { } frames ? values with { Frames = frames } : null;
        if (option == CliOptions.Step) return ArgumentValues.ReadStep(value) is { } step ? values with { Step = step } : null;
        if (option == CliOptions.Seed) return ArgumentValues.ReadSeed(value) is { } seed ? values with { Seed = seed } : null;
        if (option == CliOptions.LogLevel) return ArgumentValues.ReadLogLevel(value) is { } level ? values with { LogLevel = level } : null;
        throw new InvalidOperationException($"{option.Name} takes a value the quick reader does not know.");
    }
}
