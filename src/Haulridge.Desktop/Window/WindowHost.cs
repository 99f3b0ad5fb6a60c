using Haulridge.Desktop.Cli;
using Haulridge.Engine.Core;

namespace Haulridge.Desktop.Window;

/// <summary>The frame loop in a window.</summary>
public static class WindowHost
{
    public static int Run(LaunchOptions options, Runtime runtime, string dataDir)
    {
        Console.Error.WriteLine("haulridge: the window is not built yet; use --headless.");
        runtime.Shutdown();
        return CommandLine.UsageError;
    }
}
