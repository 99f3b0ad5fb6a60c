/*
 * Start launches the game with redirected streams and a cleaned environment, and the caller owns
 * the Process it returns. Run builds on it for games that end by themselves: it waits, then hands
 * back the exit code and both texts. The class bears the same name as the root namespace, so code
 * here needs global:: to reach that namespace.
 */
using System.Diagnostics;

namespace Haulridge.Desktop.Tests.Hosting;

/// <summary>Runs the built executable as a player or CI would, and collects what it said.</summary>
internal static class Haulridge
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "haulridge.exe" : "haulridge");

    public static Process Start(IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Never the player's own folder, whatever the test machine has set.
        start.Environment.Remove(global::Haulridge.Desktop.Hosting.DataFolder.EnvironmentVariable);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "haulridge-xdg-unused");
        if (environment is not null)
        {
            // Applied last, so a test can set again the variables cleared or redirected above.
            foreach (var (k, v) in environment) start.Environment[k] = v;
        }
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + Executable);
    }

    public static (int Code, string Out, string Err) Run(params string[] args) => Run(args, null);

    public static (int Code, string Out, string Err) Run(IEnumerable<string> args, IDictionary<string, string>? environment)
    {
        using var p = Start(args, environment);
        // Both streams are read while the game runs. Waiting first could hang, since a process
        // blocks once a pipe nobody reads is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("haulridge did not exit: " + string.Join(' ', args));
        }
        // Carriage returns are dropped so that expected texts are the same on Windows.
        return (p.ExitCode, stdout.Result.Replace("\r", "", StringComparison.Ordinal), stderr.Result.Replace("\r", "", StringComparison.Ordinal));
    }

    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
