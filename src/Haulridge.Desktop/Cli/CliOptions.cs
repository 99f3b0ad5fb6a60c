/*
 * Declares each command-line option once, as a CliOption with its name, value word and help text,
 * and gathers them in All. Find looks a name up in that list and Markdown renders the same list as
 * a table, so an option left out of All is unknown to both. The entries only describe: reading and
 * range checks of values such as frames, step and seed are in ArgumentValues.
 */
using System.Text;

namespace Haulridge.Desktop.Cli;

/// <summary>
/// The options of the executable, the one list both readers of the command line and the README's table
/// are made from: the quick reader must know exactly the names the full parser knows.
/// </summary>
public static class CliOptions
{
    public static readonly CliOption Scene = new("--scene", "NAME", "Start in this scene (default: the first of the build list).");
    public static readonly CliOption DataDir = new("--data-dir", "DIR", "Folder for saved progress, logs and screenshots (default: $HAULRIDGE_DATA_DIR, else the platform's application-data folder: $XDG_DATA_HOME/haulridge or ~/.local/share/haulridge on Linux).");
    public static readonly CliOption Headless = new("--headless", null, "Run without a window (scripts, benchmarks, CI).");
    public static readonly CliOption Script = new("--script", "FILE", "Run a playtest script headless (implies --headless) and exit 0 (all held), 1 (an expectation failed) or 2 (the script is wrong).");
    public static readonly CliOption Frames = new("--frames", "N", "Run this many frames, then exit.");
    /// <summary>
    /// The limits are plain text here, while ArgumentValues.ReadStep enforces Clock.MinFixedStep
    /// and Clock.MaxStep; a change to either needs this help edited too.
    /// </summary>
    public static readonly CliOption Step = new("--step", "SECONDS", "Fixed frame step in seconds for headless runs (default 1/60, from 0.0001 to 1/3).");
    public static readonly CliOption Size = new("--size", "WxH", "Window size as WIDTHxHEIGHT (default 1280x720).");
    public static readonly CliOption Fullscreen = new("--fullscreen", null, "Start in fullscreen (F11 toggles).");
    public static readonly CliOption Screenshot = new("--screenshot", "FILE", "Save the last frame as a PNG file and exit (use with --frames).");
    public static readonly CliOption Seed = new("--seed", "N", "Seed for the game's random numbers, for reproducible runs.");
    public static readonly CliOption Replay = new("--replay", "FILE", "Watch a recorded run (a .hrr file from the replays folder) in the window: Space pauses, - and + set the speed from 0.25x to 4x, Left and Right jump 10 s, Home starts it again, C flies a free camera, H hides the HUD for a photo, Escape quits.");
    public static readonly CliOption Verify = new("--verify", null, "With --headless --replay: play the run again at full speed, print its outcome and exit 0 only if it ends as recorded (1 if not, 2 if the file is refused).");
    public static readonly CliOption LogLevel = new("--log-level", "LEVEL", "Least level of the lines the log file keeps: debug, info (default), warning or error.");
    /// <summary>
    /// The name is taken from Hosting.LaunchStats.Flag, qualified because the bare LaunchStats here
    /// means this field.
    /// </summary>
    public static readonly CliOption LaunchStats = new(Hosting.LaunchStats.Flag, null, "Print at exit how long each part of the launch took, from the start of the process to the first frame shown.");
    public static readonly CliOption PlaytestCommands = new("--playtest-commands", null, "Print the playtest commands as the markdown table of the README, and exit.");

    /// <summary>In the order the help and the README list them.</summary>
    public static readonly IReadOnlyList<CliOption> All =
        [Scene, DataDir, Headless, Script, Frames, Step, Size, Fullscreen, Screenshot, Seed, LogLevel, Replay, Verify, LaunchStats, PlaytestCommands];

    /// <summary>
    /// Two columns, which the separator and the rows in Markdown must match.
    /// </summary>
    public const string TableHeader = "| option | meaning |";

    /// <summary>
    /// Matches the whole name, case included: "--seed" gives Seed, while "--Seed" and "--seed=5"
    /// give null.
    /// </summary>
    public static CliOption? Find(string name)
    {
        foreach (var option in All)
        {
            if (option.Name == name) return option;
        }
        return null;
    }

    /// <summary>The README's table of options; help and version come from the parser itself, so they get a row of their own.</summary>
    public static string Markdown()
    {
        var text = new StringBuilder();
        text.Append(TableHeader).Append('\n').Append("| --- | --- |\n");
        // A bare pipe would end the table cell, so those in Help are escaped; Usage goes in as it
        // is, so names and value words must hold none. Seed's row starts "| `--seed N` |", and a
        // switch shows its name alone. The explicit \n keeps the text the same on every platform.
        foreach (var option in All) text.Append($"| `{option.Usage}` | {option.Help.Replace("|", "\\|", StringComparison.Ordinal)} |\n");
        text.Append("| `--help`, `--version` | Print this list of options, or the version, and exit. |\n");
        return text.ToString();
    }
}
