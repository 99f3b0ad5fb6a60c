using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Desktop.Hosting;

/// <summary>A runtime with its first scene loaded, or the one-line reason the launch cannot go on.</summary>
public sealed record BootResult(Runtime? Runtime, string? Problem, string DataDir)
{
    public static BootResult Failed(string problem, string dataDir) => new(null, problem, dataDir);
}
