/*
 * Turns the argument array into a checked LaunchOptions, or into nothing plus a reason. Parse
 * first tries QuickArguments and falls back to ReadFully, which runs the System.CommandLine
 * parser; both yield the same ArgumentValues, so Check applies one set of rules whichever reader
 * ran. Readers judge each value by itself, while Check judges files, combinations and defaults. A
 * null result comes with either an error message, for the caller to pass to ReportUsage, or
 * handled set to true, meaning the requested text has been written and there is nothing to launch.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Haulridge.Desktop.Cli;

/// <summary>The options of the haulridge executable. A bad option or value is one line on stderr and exit code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// HeadlessHost also returns this code when a script cannot be read, so it must stay distinct
    /// from InstanceLock.InUseExitCode, which is 3.
    /// </summary>
    public const int UsageError = 2;

    public static RootCommand Build() => Syntax.Root();

    /// <summary>Parses and checks the arguments; on a problem returns null and the one-line message.</summary>
    /// <remarks>Help and version text go to <paramref name="output"/> (standard output when null).</remarks>
    public static LaunchOptions? Parse(string[] args, out string? error, out bool handled, TextWriter? output = null)
    {
        // Both out values are set here because ReadFully, which also sets them, does not run when
        // the quick reader succeeds.
        handled = false;
        error = null;
        // An empty argument array gives a non-null set of defaults from the quick reader, so a
        // plain launch does not build the parser. Null from it means only that it declined, not
        // that the arguments are wrong.
        var values = QuickArguments.TryRead(args) ?? ReadFully(args, out error, out handled, output);
        // Tested before Check, so listing the commands works even beside a script path that does
        // not exist.
        if (values is { PlaytestCommands: true })
        {
            (output ?? Console.Out).Write(Engine.Scripting.PlaytestCommandTable.Markdown());
            handled = true;
            return null;
        }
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
            // Only the first error is passed on, which keeps the report to one message when
            // several arguments are bad.
            error = result.Errors[0].Message;
            return null;
        }
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            handled = true;
            // Invoking the parse result makes the library print its help or version text. The
            // output is passed in so that a caller can capture it.
            result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out });
            return null;
        }
        // An option that was not given reads as null or false here. Check relies on that to tell a
        // missing value from a given one, so defaults are filled in there and not here.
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
            Replay = result.GetValue(Syntax.Replay),
            Verify = result.GetValue(Syntax.Verify),
            LogLevel = result.GetValue(Syntax.LogLevel),
            LaunchStats = result.GetValue(Syntax.LaunchStats),
            PlaytestCommands = result.GetValue(Syntax.PlaytestCommands),
        };
    }

    /// <summary>
    /// Returns at the first broken rule, so the order of the tests decides which message is shown.
    /// </summary>
    private static LaunchOptions? Check(ArgumentValues values, out string? error)
    {
        error = null;
        // Blank texts are refused before the File.Exists tests, so a blank script path is reported
        // as empty and not as a missing file. A blank size or screenshot is caught by its own
        // format test further down.
        foreach (var (option, value) in new[] { (CliOptions.Scene.Name, values.Scene), (CliOptions.DataDir.Name, values.DataDir), (CliOptions.Script.Name, values.Script), (CliOptions.Replay.Name, values.Replay) })
        {
            if (value is not null && string.IsNullOrWhiteSpace(value)) { error = $"{option} needs a value, not an empty text."; return null; }
        }
        var script = values.Script;
        if (script is not null && !File.Exists(script)) { error = $"{CliOptions.Script.Name}: no file at '{script}'."; return null; }
        var replay = values.Replay;
        if (replay is not null && !File.Exists(replay)) { error = $"{CliOptions.Replay.Name}: no file at '{replay}'."; return null; }
        if (replay is not null && script is not null) { error = $"{CliOptions.Replay.Name} and {CliOptions.Script.Name} cannot be used together."; return null; }
        // Looks at the headless switch itself, not the value derived below. A script cannot stand
        // in for it, since a script beside a replay has already been refused.
        if (values.Verify && (replay is null || !values.Headless)) { error = $"{CliOptions.Verify.Name} needs {CliOptions.Replay.Name} FILE and {CliOptions.Headless.Name}."; return null; }
        // These defaults survive only when no size was given, because the null test then skips
        // TryParseSize, which would overwrite both.
        var (w, h) = (1280, 720);
        if (values.Size is { } size && !TryParseSize(size, out w, out h))
        {
            error = $"{CliOptions.Size.Name} must look like 1280x720 (each side 320 to 7680), not '{size}'.";
            return null;
        }
        var screenshot = values.Screenshot;
        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = $"{CliOptions.Screenshot.Name} must name a .png file, not '{screenshot}'."; return null; }
        // A script implies headless, so the screenshot test and the finished options must use this
        // local and not values.Headless.
        var headless = values.Headless || script is not null;
        if (screenshot is not null && headless) { error = $"{CliOptions.Screenshot.Name} needs the window; it cannot be used with {CliOptions.Headless.Name} or {CliOptions.Script.Name}."; return null; }
        // Frames stays null when not given, which HeadlessHost takes as no limit. SizeGiven keeps
        // an explicit 1280x720 apart from the same size used as the default.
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
            SizeGiven = values.Size is not null,
            Fullscreen = values.Fullscreen,
            Screenshot = screenshot,
            Seed = values.Seed,
            Replay = replay,
            Verify = values.Verify,
            LogLevel = values.LogLevel ?? Engine.Diagnostics.LogLevel.Info,
            LaunchStats = values.LaunchStats,
        };
    }

    /// <summary>The options, made only when the full parser is needed (their making is most of its cost).</summary>
    private static class Syntax
    {
        /// <summary>
        /// ReadFully looks values up by these same Option objects, so Root must register these
        /// instances and not fresh ones.
        /// </summary>
        public static readonly Option<string?> Scene = Text(CliOptions.Scene);
        public static readonly Option<string?> DataDir = Text(CliOptions.DataDir);
        public static readonly Option<bool> Headless = Switch(CliOptions.Headless);
        public static readonly Option<string?> Script = Text(CliOptions.Script);
        /// <summary>
        /// The wording completes "must be ..." in ParseOne. The reading function is the one
        /// QuickArguments calls, which keeps both readers in agreement on what is valid.
        /// </summary>
        public static readonly Option<int?> Frames = Read(CliOptions.Frames, "a whole number of frames, 1 or more", ArgumentValues.ReadFrames);
        public static readonly Option<float?> Step = StepOption();
        public static readonly Option<string?> Size = Text(CliOptions.Size);
        public static readonly Option<bool> Fullscreen = Switch(CliOptions.Fullscreen);
        public static readonly Option<string?> Screenshot = Text(CliOptions.Screenshot);
        public static readonly Option<int?> Seed = Read(CliOptions.Seed, "a whole number", ArgumentValues.ReadSeed);
        public static readonly Option<string?> Replay = Text(CliOptions.Replay);
        public static readonly Option<bool> Verify = Switch(CliOptions.Verify);
        public static readonly Option<Engine.Diagnostics.LogLevel?> LogLevel = Read(CliOptions.LogLevel, "debug, info, warning or error", ArgumentValues.ReadLogLevel);
        public static readonly Option<bool> LaunchStats = Switch(CliOptions.LaunchStats);
        public static readonly Option<bool> PlaytestCommands = Switch(CliOptions.PlaytestCommands);

        public static RootCommand Root()
        {
            var root = new RootCommand("Haulridge: drive a truck through timed cargo levels.");
            // The order here does not matter, but the names must match the table: Single throws if
            // a table entry has no option here or more than one.
            Option[] all = [Scene, DataDir, Headless, Script, Frames, Step, Size, Fullscreen, Screenshot, Seed, LogLevel, Replay, Verify, LaunchStats, PlaytestCommands];
            // Listed in the table's order, and no option of the table is left out of the parser.
            foreach (var option in CliOptions.All) root.Options.Add(all.Single(o => o.Name == option.Name));
            return root;
        }

        private static Option<float?> StepOption()
        {
            var option = Read(CliOptions.Step, "a number of seconds above 0 and at most 1/3, such as 0.0166", ArgumentValues.ReadStep);
            // Taken before CustomParser is replaced; reading the property inside the lambda would
            // make it call itself without end.
            var general = option.CustomParser!;
            // A positive step too short to run at is told apart, so the line can say what the least is.
            option.CustomParser = r =>
            {
                if (r.Tokens.Count == 0 || !ArgumentValues.IsTooShortStep(r.Tokens[0].Value)) return general(r);
                r.AddError($"--step must be at least {Engine.Timing.Clock.MinFixedStep.ToString(CultureInfo.InvariantCulture)} seconds, not '{r.Tokens[0].Value}'.");
                return null;
            };
            return option;
        }

        private static Option<bool> Switch(CliOption option) => new(option.Name) { Description = option.Help };

        private static Option<string?> Text(CliOption option) => new(option.Name) { Description = option.Help, HelpName = option.Value };

        /// <summary>
        /// The struct constraint makes T? a Nullable, so null from parse can mean refused while
        /// zero remains a valid value.
        /// </summary>
        private static Option<T?> Read<T>(CliOption option, string wanted, Func<string, T?> parse) where T : struct => new(option.Name)
        {
            Description = option.Help,
            HelpName = option.Value,
            CustomParser = r => ParseOne(r, option.Name, wanted, parse),
        };
    }

    /// <summary>One value for an option, or one line saying what it should have been.</summary>
    private static T? ParseOne<T>(ArgumentResult result, string option, string wanted, Func<string, T?> parse) where T : struct
    {
        // Guards the Tokens[0] access below, which would throw on an empty list.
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

    /// <summary>
    /// Use the sides only when this returns true: "100x720" returns false yet leaves 100 and 720 in
    /// them.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        // Lowering the case lets "1280X720" through. "1280x720x2" splits into three parts and
        // fails, and NumberStyles.None refuses signs and spaces, so "1280 x 720" fails too.
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }
}
