using System.Diagnostics;

namespace Haulridge.Game.Tests.Respawn;

/// <summary>Runs the built `haulridge` executable, as a player or CI would, and collects what it printed.</summary>
internal static class GameProcess
{
    public static string RepoRoot { get; } = FindRoot();

    /// <summary>The executable built next to these tests (same configuration).</summary>
    public static string Executable
    {
        get
        {
            var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
            var path = Path.Combine(RepoRoot, "src", "Haulridge.Desktop", "bin", configuration, "net10.0", "haulridge");
            if (!File.Exists(path)) Assert.Fail($"The game is not built at {path}; build the solution first (dotnet build Haulridge.slnx).");
            return path;
        }
    }

    public static (int ExitCode, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"haulridge {string.Join(' ', args)} did not finish within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Every playtest script of one area (a folder under tests/playtests), by name relative to that folder.</summary>
    public static TheoryData<string> Scripts(string area)
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(RepoRoot, "tests", "playtests", area);
        foreach (var file in Directory.EnumerateFiles(folder, "*.play").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(file));
        return data;
    }

    /// <summary>Runs one script headless in a fresh data folder; fails with the runner's report unless every expectation held.</summary>
    public static void Playtest(string area, string script)
    {
        var path = Path.Combine(RepoRoot, "tests", "playtests", area, script);
        var (code, output) = Run("--headless", "--script", path);
        Assert.True(code == 0, $"{area}/{script} exited {code}:\n{output}");
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Haulridge.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("No Haulridge.slnx above " + AppContext.BaseDirectory);
    }
}
