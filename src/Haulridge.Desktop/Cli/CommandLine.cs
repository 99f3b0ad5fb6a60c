using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Haulridge.Engine.Timing;

namespace Haulridge.Desktop.Cli;

/// <summary>The options of the haulridge executable. A bad option or value is one line on stderr and exit code 2.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    private static readonly Option<string?> SceneOption = new("--scene") { Description = "Start in this scene (default: the first of the build list)." };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "Folder for saved progress, logs and screenshots (default: $HAULRIDGE_DATA_DIR, else $XDG_DATA_HOME/haulridge, else ~/.local/share/haulridge)." };
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window (scripts, benchmarks, CI)." };
    private static readonly Option<string?> ScriptOption = new("--script") { Description = "Run a playtest script and exit 0 (all held), 1 (an expectation failed) or 2 (the script is wrong)." };
    private static readonly Option<int?> FramesOption = new("--frames")
    {
        Description = "Run this many frames, then exit.",
        CustomParser = r => ParseOne<int>(r, "--frames", "a whole number of frames, 1 or more", t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : (int?)null),
    };

    private static readonly Option<float?> StepOption = new("--step")
    {
        Description = "Fixed frame step in seconds for headless runs (default 1/60, at most 1/3).",
        CustomParser = r => ParseOne<float>(r, "--step", "a number of seconds above 0 and at most 1/3, such as 0.0166", t =>
            float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s > 0f && s <= Clock.MaxStep ? s : (float?)null),
    };
    private static readonly Option<string?> SizeOption = new("--size") { Description = "Window size as WIDTHxHEIGHT (default 1280x720)." };
    private static readonly Option<bool> FullscreenOption = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "Save the last frame as a PNG file and exit (use with --frames)." };
    private static readonly Option<int?> SeedOption = new("--seed")
    {
        Description = "Seed for the game's random numbers, for reproducible runs.",
        CustomParser = r => ParseOne<int>(r, "--seed", "a whole number", t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : (int?)null),
    };

    private static readonly Option<bool> LaunchStatsOption = new(Hosting.LaunchStats.Flag) { Description = "Print at exit how long each part of the launch took, from the start of the process to the first frame shown." };

    public static RootCommand Build()
    {
        var root = new RootCommand("Haulridge: drive a truck through timed cargo levels.")
        {
            SceneOption, DataDirOption, HeadlessOption, ScriptOption, FramesOption, StepOption, SizeOption, FullscreenOption, ScreenshotOption, SeedOption, LaunchStatsOption,
        };
        return root;
    }

    /// <summary>Parses and checks the arguments; on a problem returns null and the one-line message.</summary>
    /// <remarks>Help and version text go to <paramref name="output"/> (standard output when null).</remarks>
    public static LaunchOptions? Parse(string[] args, out string? error, out bool handled, TextWriter? output = null)
    {
        handled = false;
        error = null;
        var root = Build();
        var result = root.Parse(args);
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
        var frames = result.GetValue(FramesOption);
        var step = result.GetValue(StepOption);
        foreach (var (option, value) in new[] { ("--scene", result.GetValue(SceneOption)), ("--data-dir", result.GetValue(DataDirOption)), ("--script", result.GetValue(ScriptOption)) })
        {
            if (value is not null && string.IsNullOrWhiteSpace(value)) { error = $"{option} needs a value, not an empty text."; return null; }
        }
        var script = result.GetValue(ScriptOption);
        if (script is not null && !File.Exists(script)) { error = $"--script: no file at '{script}'."; return null; }
        var (w, h) = (1280, 720);
        if (result.GetValue(SizeOption) is { } size && !TryParseSize(size, out w, out h))
        {
            error = $"--size must look like 1280x720 (each side 320 to 7680), not '{size}'.";
            return null;
        }
        var screenshot = result.GetValue(ScreenshotOption);
        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = $"--screenshot must name a .png file, not '{screenshot}'."; return null; }
        var headless = result.GetValue(HeadlessOption) || script is not null;
        if (screenshot is not null && headless) { error = "--screenshot needs the window; it cannot be used with --headless or --script."; return null; }
        return new LaunchOptions
        {
            Scene = result.GetValue(SceneOption),
            DataDir = result.GetValue(DataDirOption),
            Headless = headless,
            Script = script,
            Frames = frames,
            Step = step ?? 1f / 60f,
            Width = w,
            Height = h,
            Fullscreen = result.GetValue(FullscreenOption),
            Screenshot = screenshot,
            Seed = result.GetValue(SeedOption),
            LaunchStats = result.GetValue(LaunchStatsOption),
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
