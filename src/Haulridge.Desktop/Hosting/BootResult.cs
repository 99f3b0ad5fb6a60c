using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Desktop.Hosting;

/// <summary>A runtime with its first scene loaded, or the one-line reason the launch cannot go on.</summary>
public sealed record BootResult(Runtime? Runtime, string? Problem, string DataDir)
{
    /// <summary>The replay the runtime plays, when the launch is one to watch a replay.</summary>
    public Game.Replays.ReplayPlayer? Replay { get; init; }

    public static BootResult Failed(string problem, string dataDir) => new(null, problem, dataDir);
}
