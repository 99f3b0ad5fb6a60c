using System.Diagnostics;

namespace Haulridge.Proof.Checks;

/// <summary>The built game executable, started as a player or CI would start it.</summary>
public static class GameProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "haulridge.exe" : "haulridge");

    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("HAULRIDGE_DATA_DIR");
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + Executable);
    }

    /// <summary>Runs to the end; the exit code and what it wrote on its error stream.</summary>
    public static (int Code, string Errors) Run(params string[] args)
    {
        using var p = Start(args);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit: " + string.Join(' ', args));
        }
        _ = output.Result;
        return (p.ExitCode, errors.Result);
    }
}
