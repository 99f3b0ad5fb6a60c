/*
 * Runs the game as a child process and checks how it takes its script from standard input, from a
 * shell's process substitution, from a named pipe and from a file. The exit code carries the
 * verdict: 0 when the expectations held, 1 when one failed, 2 when the script or an option was
 * refused. xUnit makes a new instance for each case, so each has its own temporary folder, created
 * by the constructor and removed by Dispose.
 */
using System.Diagnostics;

namespace Haulridge.Desktop.Tests.Hosting;

/// <summary>Where a script comes from, and how short a step it may ask for.</summary>
[Trait("Category", "Process")]
public sealed class ScriptInputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "haulridge-scriptin-" + Guid.NewGuid().ToString("N")[..12]);

    public ScriptInputTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first script never sets Score, so its one expectation fails; the second sets it to 5
    /// first and passes. A pipe's text can be read only once, so a second read would find no
    /// expectation left to fail.
    /// </summary>
    [Theory]
    [InlineData("expect int Score 5\n", 1, "0 passed, 1 failed")]
    [InlineData("set int Score 5\nexpect int Score 5\n", 0, "1 passed, 0 failed")]
    public void A_script_from_standard_input_is_read_once_and_fails_when_it_should(string text, int code, string tally)
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("/dev/stdin as on Linux.");
        using var p = Haulridge.Start(["--script", "/dev/stdin"]);
        p.StandardInput.Write(text);
        // Closing the stream gives the child its end of file; without it the child could go on
        // waiting for more script and the read below would not return.
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000));
        Assert.Equal(code, p.ExitCode);
        Assert.Equal(tally, Haulridge.Lines(output)[^1]);
    }

    [Fact]
    public void A_failing_script_from_a_shell_pipe_fails()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/bin/bash")) Assert.Skip("bash process substitution.");
        var start = new ProcessStartInfo("/bin/bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // bash hands the argument after the command string over as $0, so the executable's path
        // needs no quoting. exec puts the game in bash's place, so the exit code checked below is
        // the game's own.
        start.ArgumentList.Add("exec \"$0\" --script <(printf 'expect int Score 5\\n')");
        start.ArgumentList.Add(Haulridge.Executable);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "haulridge-xdg-unused");
        start.Environment.Remove(global::Haulridge.Desktop.Hosting.DataFolder.EnvironmentVariable);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000));
        Assert.Equal(1, p.ExitCode);
        Assert.Equal("0 passed, 1 failed", Haulridge.Lines(output)[^1]);
    }

    [Fact]
    public void A_named_pipe_as_the_script_is_refused_instead_of_waited_on()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("Named pipes as on Linux.");
        var fifo = Path.Combine(_folder, "script.play");
        // Nothing opens the pipe for writing, so a plain open for reading would block.
        using (var mk = Process.Start("mkfifo", [fifo])) mk.WaitForExit();
        var (code, _, err) = Haulridge.Run("--script", fifo);
        Assert.Equal(2, code);
        Assert.Contains("is a pipe, not a regular file", err, StringComparison.Ordinal);
        Assert.Contains(fifo, err, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--step")]
    [InlineData("script")]
    public void A_step_too_short_to_end_a_wait_is_refused(string where)
    {
        var script = Path.Combine(_folder, "tiny.play");
        // A wait of 1 second in steps of 1e-30 would take 1e30 steps, and adding 1e-30 to a clock
        // near 1 does not change it.
        File.WriteAllText(script, where == "script" ? "step 1e-30\nwait 1\n" : "wait 1\n");
        var args = where == "script" ? new[] { "--script", script } : ["--script", script, "--step", "1e-30"];
        var (code, output, err) = Haulridge.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(where == "script" ? "'1e-30' is too short a step (at least 0.0001 s)" : "--step must be at least 0.0001 seconds, not '1e-30'.", output + err, StringComparison.Ordinal);
    }
}
