using System.Globalization;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Timing;

namespace Haulridge.Desktop.Cli;

/// <summary>What the arguments said, read but not yet checked against each other; and how each value is read.</summary>
internal sealed record ArgumentValues
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public int? Frames { get; init; }
    public float? Step { get; init; }
    public string? Size { get; init; }
    public bool Fullscreen { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
    public string? Replay { get; init; }
    public bool Verify { get; init; }
    public LogLevel? LogLevel { get; init; }
    public bool LaunchStats { get; init; }
    public bool PlaytestCommands { get; init; }

    public static int? ReadFrames(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    public static float? ReadStep(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s >= Clock.MinFixedStep && s <= Clock.MaxStep ? s : null;

    /// <summary>A positive step too short to run at: told apart so the message can say what the least is.</summary>
    public static bool IsTooShortStep(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f && s < Clock.MinFixedStep;

    public static LogLevel? ReadLogLevel(string text) => LogLevels.Parse(text);

    public static int? ReadSeed(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
