/*
 * Runs the built game as a separate process and checks what a player or a CI job can see: exit
 * code, output and files in the data folder. Exit 0 means success, 1 a failed expectation and 2 a
 * bad script or option, while a signal gives 128 plus its number. Tests write a playtest script
 * into their own temporary folder through Script, run it with Haulridge.Run, and read the tally
 * from the last line of output. The signal test uses Haulridge.Start instead, because it has to
 * act while the game is still running.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Haulridge.Desktop.Tests.Hosting;

[Trait("Category", "Process")]
public sealed class ExecutableTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "haulridge-exe-" + Guid.NewGuid().ToString("N")[..12]);

    public ExecutableTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Scripts in one test share the folder, so a second one needs its own name or it overwrites
    /// the first.
    /// </summary>
    private string Script(string text, string name = "test.play")
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_script_whose_expectations_all_hold_exits_0_with_the_tally()
    {
        var (code, output, _) = Haulridge.Run("--headless", "--script", Script("load Sandbox\nexpect scene Sandbox\nexpect active InfoPanel true\n"));
        Assert.Equal(0, code);
        // Only expect lines are tallied; load is not, so three script lines give 2 passed.
        Assert.Equal("2 passed, 0 failed", Haulridge.Lines(output)[^1]);
    }

    [Fact]
    public void A_failed_expectation_exits_1_naming_its_line_what_was_expected_and_what_was_found()
    {
        var script = Script("""
            load Sandbox
            # the panel starts shown
            expect active InfoPanel false
            expect scene Sandbox
            expect int Score 3
            """);
        var (code, output, _) = Haulridge.Run("--script", script);
        Assert.Equal(1, code);
        Assert.Equal(
            ["line 3: expected 'InfoPanel' active false, found true", "line 5: expected int Score = 3, found absent", "1 passed, 2 failed"],
            Haulridge.Lines(output));
    }

    [Theory]
    [InlineData("load Sandbox\njump 3\n", "line 2: unknown command 'jump'")]
    [InlineData("load Nowhere\n", "line 1: There is no scene named 'Nowhere'.")]
    [InlineData("load Sandbox\nexpect field NoSuchType.x 1\n", "line 2: unknown type 'NoSuchType'")]
    [InlineData("load Sandbox\n\n\nclick NoSuchEntity\n", "line 4: no entity named 'NoSuchEntity' in scene 'Sandbox'")]
    [InlineData("load Sandbox\nexpect text GateLabel \"unclosed\n", "line 2: a quoted text is not closed")]
    [InlineData("frames 1\nexpect text GateLabel a b\n", "line 2: 'expect' takes at most 3 words after it, found 4")]
    public void A_script_error_exits_2_naming_the_line(string text, string expected)
    {
        var (code, output, _) = Haulridge.Run("--headless", "--script", Script(text));
        Assert.Equal(2, code);
        Assert.StartsWith(expected, Haulridge.Lines(output)[0], StringComparison.Ordinal);
        // The tally still closes the output after an error, so whatever reads the last line needs
        // no special case.
        Assert.Matches(@"^\d+ passed, \d+ failed$", Haulridge.Lines(output)[^1]);
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--step", "0")]
    [InlineData("--no-such-option")]
    [InlineData("--scene", "Nowhere", "--headless", "--frames", "1")]
    public void A_bad_option_exits_2_with_one_line_on_stderr(params string[] args)
    {
        var (code, output, errors) = Haulridge.Run(args);
        Assert.Equal(2, code);
        // Output stays empty so that a caller reading it never mistakes an error for a result. The
        // last row is well formed and fails only because no scene has that name.
        Assert.Equal("", output);
        var line = Assert.Single(Haulridge.Lines(errors));
        Assert.StartsWith("haulridge: ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_and_version_prints_the_version()
    {
        var (code, output, _) = Haulridge.Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--scene", "--data-dir", "--headless", "--script", "--frames", "--step", "--size", "--fullscreen", "--screenshot", "--launch-stats", "--help", "--version" })
            Assert.Contains(option, output, StringComparison.Ordinal);
        var version = Haulridge.Run("--version");
        Assert.Equal(0, version.Code);
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Out);
    }

    [Fact]
    public void Progress_written_by_one_run_is_read_by_the_next_in_the_same_data_folder()
    {
        var data = Path.Combine(_folder, "data");
        // Two processes share nothing but the folder, so the second can see the values only if the
        // first wrote them to disk before exiting. 412.5 is exact in binary, so the comparison has
        // no rounding to allow for.
        var first = Haulridge.Run("--script", Script("set int Score 25\nset float MyPostitionX 412.5\n", "a.play"), "--data-dir", data);
        Assert.Equal(0, first.Code);
        var second = Haulridge.Run("--script", Script("expect int Score 25\nexpect float MyPostitionX 412.5\n", "b.play"), "--data-dir", data);
        Assert.Equal(0, second.Code);
        Assert.Equal("2 passed, 0 failed", Haulridge.Lines(second.Out)[^1]);

        // Without --data-dir each script starts from a fresh folder of its own.
        var fresh = Haulridge.Run(["--script", Script("expect absent Score\n", "c.play")], new Dictionary<string, string> { ["HAULRIDGE_DATA_DIR"] = data });
        // The variable points at the folder where Score is 25, yet the script finds it absent: a
        // script run ignores HAULRIDGE_DATA_DIR and uses only an explicit --data-dir.
        Assert.Equal(0, fresh.Code);
    }

    [Fact]
    public void The_variable_names_the_data_folder_when_the_option_does_not()
    {
        var data = Path.Combine(_folder, "from-env");
        // No script is given, so here the variable does apply. The log file found in that folder
        // proves it was used.
        var (code, _, _) = Haulridge.Run(["--headless", "--frames", "90", "--scene", "Sandbox"], new Dictionary<string, string> { ["HAULRIDGE_DATA_DIR"] = data });
        Assert.Equal(0, code);
        Assert.Contains("Routine step 1", File.ReadAllText(Path.Combine(data, "haulridge.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_progress_file_is_set_aside_and_the_game_starts_from_defaults()
    {
        var data = Path.Combine(_folder, "damaged");
        Directory.CreateDirectory(data);
        // JSON cut off in the middle, as an interrupted write would leave it.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"Score\":");
        var (code, output, _) = Haulridge.Run("--script", Script("expect absent Score\nset int Score 2\n"), "--data-dir", data);
        Assert.Equal(0, code);
        // The damaged file must survive under a new name with its content unchanged, while a fresh
        // prefs.json takes its place and holds the 2 set by the script.
        var aside = Assert.Single(Directory.GetFiles(data, "prefs.json.damaged-*"));
        Assert.Equal("{\"version\":1,\"ints\":{\"Score\":", File.ReadAllText(aside));
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(2, saved.RootElement.GetProperty("ints").GetProperty("Score").GetInt32());
        Assert.Equal("1 passed, 0 failed", Haulridge.Lines(output)[^1]);
    }

    /// <summary>
    /// The codes follow the shell's rule of 128 plus the signal number: HUP 1 gives 129, INT 2
    /// gives 130, QUIT 3 gives 131 and TERM 15 gives 143.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    [InlineData("QUIT", 131)]
    public void A_signal_stops_a_long_script_in_order_and_the_progress_is_on_disk(string signal, int expectedCode)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("POSIX signals.");
        var data = Path.Combine(_folder, "signal");
        // The shortest step keeps the once-a-second flush from writing first: the value reaches the disk at the exit.
        var script = Script("step 0.0001\nset int Warm 1\nframes 1\nset int Score 77\nprint prefs\nframes 2000000000\nexpect int Score 0\n");
        // The script prints its prefs once Score is set, which tells the test when to send the
        // signal. Two billion frames then keep it busy, so the expect after them is never reached.
        using var p = Haulridge.Start(["--script", script, "--data-dir", data]);
        try
        {
            SignalAndCheck(p, signal, expectedCode, data);
        }
        finally
        {
            // Disposing a Process only releases the handle, so a game left running by a failed
            // assertion has to be killed here.
            if (!p.HasExited) p.Kill();
        }
    }

    private static void SignalAndCheck(Process p, string signal, int expectedCode, string data)
    {
        string? line;
        // Reads until the script has printed the value. A null line means the game closed its
        // output without getting that far, which the assertion below reports.
        while ((line = p.StandardOutput.ReadLine()) is not null && !line.Contains("Score = 77", StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);
        using (var kill = Process.Start("kill", ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        // Returns once the game closes its output, so the remaining text is drained before the
        // wait for the exit code.
        var rest = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(expectedCode, p.ExitCode);
        Assert.Contains("stopped by a signal before the script ended", rest, StringComparison.Ordinal);
        Assert.EndsWith("0 passed, 0 failed", rest.TrimEnd(), StringComparison.Ordinal);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        // The value was set just before the long wait, so finding 77 shows that stopping by signal
        // saves progress on the way out.
        Assert.Equal(77, saved.RootElement.GetProperty("ints").GetProperty("Score").GetInt32());
    }
}
