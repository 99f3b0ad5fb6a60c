using System.Globalization;
using System.Text.RegularExpressions;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// A window launch: the game is made on a worker while the window opens, and the first menu frame is drawn
/// with its text ready. --launch-stats reports each phase; these tests check what it says, never how long.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed partial class LaunchTests
{
    [Fact]
    public void The_first_menu_frame_comes_after_the_window_and_the_game_and_needs_no_text_rasterised_while_drawing()
    {
        WindowProcess.SkipIfUnavailable();
        var result = WindowProcess.Run(["--frames", "1", "--launch-stats"]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var line = Assert.Single(result.Stdout.Split('\n'), l => l.StartsWith("launch stats: first interactive frame ", StringComparison.Ordinal));
        var at = Phase().Matches(line).ToDictionary(m => m.Groups[1].Value, m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        foreach (var phase in new[] { "runtime to Main", "command line", "worker started", "first scene built", "first screen's glyphs queued", "sound device opened", "window opened", "worker joined", "first frame presented", "window closed" })
            Assert.True(at.ContainsKey(phase), $"no '{phase}' in: {line}");
        // The worker starts before the window is open and the frame waits for both.
        Assert.True(at["worker started"] <= at["window opened"], line);
        Assert.True(at["worker joined"] >= Math.Max(at["window opened"], at["sound device opened"]), line);
        Assert.True(at["first frame presented"] > at["worker joined"], line);
        // The menu's sizes were all rasterised ahead, none on the window's thread in the middle of the frame.
        Assert.EndsWith("; text sizes rasterised while drawing the first frame: 0", line.TrimEnd(), StringComparison.Ordinal);
        Assert.Contains("Window closed after 1 frames", result.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_closes_the_window_again_and_says_why_in_one_line()
    {
        WindowProcess.SkipIfUnavailable();
        var blocker = Path.Combine(Path.GetTempPath(), "haulridge-launch-file-" + Guid.NewGuid().ToString("N")[..8]);
        File.WriteAllText(blocker, "not a folder");
        try
        {
            var result = WindowProcess.Run(["--frames", "5", "--data-dir", Path.Combine(blocker, "data")], ownDataDir: true);
            Assert.Equal(2, result.ExitCode);
            var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("haulridge: ", StringComparison.Ordinal));
            Assert.Contains("as the data folder", line, StringComparison.Ordinal);
            Assert.EndsWith("(see --help)", line.TrimEnd(), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [GeneratedRegex(@"\| ([^|@]+?) \+[0-9.]+ @([0-9.]+)")]
    private static partial Regex Phase();
}
