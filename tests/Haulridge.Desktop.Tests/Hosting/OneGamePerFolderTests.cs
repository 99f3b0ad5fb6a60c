/*
 * Starts one game that stays busy on a data folder, then runs a second on the same folder and
 * looks at the exit code, the message and the files left behind. WaitFor holds the test until the
 * first game has printed its prefs, which shows it is up and has the folder. The other test kills
 * the holder outright to show that the folder can be used again at once.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Haulridge.Desktop.Tests.Hosting;

/// <summary>Two games on one data folder would each write their own progress over the other's: the second is refused.</summary>
[Trait("Category", "Process")]
public sealed class OneGamePerFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "haulridge-lock-" + Guid.NewGuid().ToString("N")[..12]);

    public OneGamePerFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Script(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_second_game_on_the_folder_is_refused_naming_the_holder_and_the_first_ones_progress_survives()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("POSIX signals and locks.");
        var data = Path.Combine(_folder, "data");
        // The print gives WaitFor its marker, and the two billion frames keep the game alive until
        // the test ends it.
        var playing = Script("play.play", "set int Coins 5701\nset float BestTime 42.5\nprint prefs\nframes 2000000000\n");
        using var first = Haulridge.Start(["--script", playing, "--data-dir", data]);
        try
        {
            WaitFor(first, "Coins = 5701");
            var second = Haulridge.Run("--script", Script("menu.play", "set int Sound 0\nset int Coins 1000\n"), "--data-dir", data);
            // Exit code 3 sets a folder in use apart from a bad script or option, which give 2.
            Assert.Equal(3, second.Code);
            var line = Assert.Single(Haulridge.Lines(second.Err));
            Assert.Contains($"in use by another Haulridge (process {first.Id.ToString(CultureInfo.InvariantCulture)})", line, StringComparison.Ordinal);
            Assert.Contains(data, line, StringComparison.Ordinal);

            // TERM lets the first game save and exit in order, with 128 + 15 = 143. Its file is
            // read only after that, when nothing can write to it any more.
            using (var kill = Process.Start("kill", ["-TERM", first.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(first.WaitForExit(60_000));
            Assert.Equal(143, first.ExitCode);
        }
        finally
        {
            if (!first.HasExited) first.Kill();
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        // The second script would have set Coins to 1000 and added Sound. Finding 5701 and no
        // Sound shows that none of its commands reached the file, and the log must bear no trace
        // of them either.
        Assert.Equal(5701, saved.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
        Assert.Equal(42.5f, saved.RootElement.GetProperty("floats").GetProperty("BestTime").GetSingle());
        Assert.False(saved.RootElement.GetProperty("ints").TryGetProperty("Sound", out _));
        Assert.DoesNotContain("set int Sound", File.ReadAllText(Path.Combine(data, "haulridge.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_killed_game_leaves_no_lock_behind()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("POSIX signals and locks.");
        var data = Path.Combine(_folder, "killed");
        using var first = Haulridge.Start(["--script", Script("long.play", "set int Coins 9\nprint prefs\nframes 2000000000\n"), "--data-dir", data]);
        try
        {
            WaitFor(first, "Coins = 9");
            // Kill ends the process without letting it run any clean-up, so the lock must be one
            // that the system drops along with its holder.
            first.Kill();
            Assert.True(first.WaitForExit(60_000));
        }
        finally
        {
            if (!first.HasExited) first.Kill();
        }
        var next = Haulridge.Run("--script", Script("next.play", "set int Sound 0\n"), "--data-dir", data);
        // A lock left behind would give 3 here.
        Assert.Equal(0, next.Code);
    }

    /// <summary>
    /// Reads output line by line up to the one holding the text. If the game ends first, ReadLine
    /// gives null and the assertion fails instead of the loop waiting for ever.
    /// </summary>
    private static void WaitFor(Process p, string text)
    {
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null && !line.Contains(text, StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);
    }
}
