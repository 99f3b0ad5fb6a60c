using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Haulridge.Desktop.Cli;

/// <summary>The options of the haulridge executable. A bad option or value is one line on stderr and exit code 2.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    public static RootCommand Build() => Syntax.Root();

    /// <summary>Parses and checks the arguments; on a problem returns null and the one-line message.</summary>
    /// <remarks>Help and version text go to <paramref name="output"/> (standard output when null).</remarks>
    public static LaunchOptions? Parse(string[] args, out string? error, out bool handled, TextWriter? output = null)
    {
        handled = false;
        error = null;
        var values = QuickArguments.TryRead(args) ?? ReadFully(args, out error, out handled, output);
        return values is null ? null : Check(values, out error);
    }

    /// <summary>The full parser: every syntax it knows, help and version, and the wording of its errors.</summary>
    internal static ArgumentValues? ReadFully(string[] args, out string? error, out bool handled, TextWriter? output = null)
    {
        handled = false;
        error = null;
        var result = Build().Parse(args);
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            handled = true;
            result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out });
            return null;
        }
        return new ArgumentValues
        {
            Scene = result.GetValue(Syntax.Scene),
            DataDir = result.GetValue(Syntax.DataDir),
            Headless = result.GetValue(Syntax.Headless),
            Script = result.GetValue(Syntax.Script),
            Frames = result.GetValue(Syntax.Frames),
            Step = result.GetValue(Syntax.Step),
            Size = result.GetValue(Syntax.Size),
            Fullscreen = result.GetValue(Syntax.Fullscreen),
            Screenshot = result.GetValue(Syntax.Screenshot),
            Seed = result.GetValue(Syntax.Seed),
            LaunchStats = result.GetValue(Syntax.LaunchStats),
        };
    }

    private static LaunchOptions? Check(ArgumentValues values, out string? error)
    {
        error = null;
        foreach (var (option, value) in new[] { ("--scene", values.Scene), ("--data-dir", values.DataDir), ("--script", values.Script) })
        {
            if (value is not null && string.IsNullOrWhiteSpace(value)) { error = $"{option} needs a value, not an empty text."; return null; }
        }
        var script = values.Script;
        if (script is not null && !File.Exists(script)) { error = $"--script: no file at '{script}'."; return null; }
        var (w, h) = (1280, 720);
        if (values.Size is { } size && !TryParseSize(size, out w, out h))
        {
            error = $"--size must look like 1280x720 (each side 320 to 7680), not '{size}'.";
            return null;
        }
        var screenshot = values.Screenshot;
        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = $"--screenshot must name a .png file, not '{screenshot}'."; return null; }
        var headless = values.Headless || script is not null;
        if (screenshot is not null && headless) { error = "--screenshot needs the window; it cannot be used with --headless or --script."; return null; }
        return new LaunchOptions
        {
            Scene = values.Scene,
            DataDir = values.DataDir,
            Headless = headless,
            Script = script,
            Frames = values.Frames,
            Step = values.Step ?? 1f / 60f,
            Width = w,
            Height = h,
            Fullscreen = values.Fullscreen,
            Screenshot = screenshot,
            Seed = values.Seed,
            LaunchStats = values.LaunchStats,
        };
    }

    /// <summary>The options, made only when the full parser is needed (their making is most of its cost).</summary>
    private static class Syntax
    {
        public static readonly Option<string?> Scene = new("--scene") { Description = "Start in this scene (default: the first of the build list)." };
        public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saved progress, logs and screenshots (default: $HAULRIDGE_DATA_DIR, else $XDG_DATA_HOME/haulridge, else ~/.local/share/haulridge)." };
        public static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window (scripts, benchmarks, CI)." };
        public static readonly Option<string?> Script = new("--script") { Description = "Run a playtest script and exit 0 (all held), 1 (an expectation failed) or 2 (the script is wrong)." };
        public static readonly Option<int?> Frames = new("--frames")
        {
            Description = "Run this many frames, then exit.",
            CustomParser = r => ParseOne(r, "--frames", "a whole number of frames, 1 or more", ArgumentValues.ReadFrames),
        };

        public static readonly Option<float?> Step = new("--step")
        {
            Description = "Fixed frame step in seconds for headless runs (default 1/60, at most 1/3).",
            CustomParser = r =>
            {
                if (r.Tokens.Count > 0 && ArgumentValues.IsTooShortStep(r.Tokens[0].Value))
                {
                    r.AddError($"--step must be at least {Engine.Timing.Clock.MinFixedStep.ToString(CultureInfo.InvariantCulture)} seconds, not '{r.Tokens[0].Value}'.");
                    return null;
                }
                return ParseOne(r, "--step", "a number of seconds above 0 and at most 1/3, such as 0.0166", ArgumentValues.ReadStep);
            },
        };

        public static readonly Option<string?> Size = new("--size") { Description = "Window size as WIDTHxHEIGHT (default 1280x720)." };
        public static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };
        public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file and exit (use with --frames)." };
        public static readonly Option<int?> Seed = new("--seed")
        {
            Description = "Seed for the game's random numbers, for reproducible runs.",
            CustomParser = r => ParseOne(r, "--seed", "a whole number", ArgumentValues.ReadSeed),
        };

        public static readonly Option<bool> LaunchStats = new(Hosting.LaunchStats.Flag) { Description = "Print at exit how long each part of the launch took, from the start of the process to the first frame shown." };

        public static RootCommand Root() => new("Haulridge: drive a truck through timed cargo levels.")
        {
            Scene, DataDir, Headless, Script, Frames, Step, Size, Fullscreen, Screenshot, Seed, LaunchStats,
        };
    }

    /// <summary>One value for an option, or one line saying what it should have been.</summary>
    private static T? ParseOne<T>(ArgumentResult result, string option, string wanted, Func<string, T?> parse) where T : struct
    {
        if (result.Tokens.Count == 0)
        {
            result.AddError($"{option} needs a value: {wanted}.");
            return null;
        }
        var text = result.Tokens[0].Value;
        if (parse(text) is { } value) return value;
        result.AddError($"{option} must be {wanted}, not '{text}'.");
        return null;
    }

    /// <summary>Writes a usage problem as the one line on stderr and gives the exit code for it.</summary>
    public static int ReportUsage(string message)
    {
        Console.Error.WriteLine($"haulridge: {message} (see --help)");
        return UsageError;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }
}
