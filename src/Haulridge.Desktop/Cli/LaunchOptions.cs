namespace Haulridge.Desktop.Cli;

/// <summary>What the command line asked for, checked.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public int? Frames { get; init; }
    public float Step { get; init; } = 1f / 60f;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The size came from the command line, so it wins over the size kept from the last run.</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
    public string? Replay { get; init; }
    public bool Verify { get; init; }
    public Engine.Diagnostics.LogLevel LogLevel { get; init; } = Engine.Diagnostics.LogLevel.Info;
    public bool LaunchStats { get; init; }
}
