using Haulridge.Desktop.Window;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Tests.Window.Watching;

/// <summary>
/// Replays in a real window: watched from inside a level and left again, and opened from the command line
/// with the bar along the bottom, photo mode with the screenshot key, and Escape to quit.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class ReplayWindowTests(RecordedRun run) : IClassFixture<RecordedRun>
{
    private static bool Dark(Rgba c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 60;

    // The progress line's two colours: played, and still to come.
    private static bool OnLine(Rgba c) => PngProbe.Near(c, new Rgba(255, 196, 52), 30) || PngProbe.Near(c, new Rgba(70, 78, 94), 10);

    /// <summary>The largest share of one pixel row near the bottom that the bar's progress line covers: near 1 with the bar, near 0 without.</summary>
    private static float LineShare(PngProbe png)
    {
        var best = 0f;
        for (var y = png.Height - 90; y < png.Height; y++)
        {
            var row = png.Find(new UiRect(0f, y, png.Width, 1f), OnLine, step: 4).Count;
            best = Math.Max(best, row / (png.Width / 4f));
        }
        return best;
    }

    private static bool Light(Rgba c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 200;

    [Fact]
    public void Watched_from_a_level_the_replay_plays_in_its_place_and_escape_brings_the_level_back()
    {
        WindowProcess.SkipIfUnavailable();
        var input = """
            100 key W down
            130 key W up
            200 key Escape down
            201 key Escape up
            """;
        var environment = new Dictionary<string, string> { [WindowHost.WatchVariable] = "60 " + run.Path };
        var result = WindowProcess.Run(["--scene", "MyGaMe", "--size", "1280x720", "--frames", "260"], input, screenshot: true, environment: environment);
        Assert.True(result.ExitCode == 0, result.Stderr);
        var log = result.Log;
        Assert.Contains("Watching replay: " + run.Path, log, StringComparison.Ordinal);
        Assert.Contains("Replay left: back to the game", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception in", log, StringComparison.Ordinal);
        // The level is back: no bar along the bottom.
        using var png = new PngProbe(result.Screenshot);
        Assert.True(LineShare(png) < 0.3f, $"the bar's line still covers {LineShare(png):P0} of a row");
    }

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1920, 1080)]
    public void The_bar_runs_along_the_bottom_dark_with_light_text(int width, int height)
    {
        WindowProcess.SkipIfUnavailable();
        var result = WindowProcess.Run(["--replay", run.Path, "--size", $"{width}x{height}", "--frames", "90"], screenshot: true);
        Assert.True(result.ExitCode == 0, result.Stderr);
        using var png = new PngProbe(result.Screenshot);
        var strip = new UiRect(0f, height - 44f * height / 720f, width, 40f * height / 720f);
        var dark = png.Find(strip, Dark, step: 4).Count;
        var light = png.Find(strip, Light, step: 1).Count;
        var all = (int)(strip.Width / 4) * (int)(strip.Height / 4);
        Assert.True(dark > all * 0.8, $"{dark} of {all} pixels of the bottom strip are dark");
        Assert.True(light > 200, $"only {light} light pixels of text in the bar");
        Assert.True(LineShare(png) > 0.9f, $"the progress line covers only {LineShare(png):P0} of a row");
    }

    [Fact]
    public void Photo_mode_hides_the_bar_the_screenshot_key_still_works_and_escape_quits()
    {
        WindowProcess.SkipIfUnavailable();
        var input = """
            30 key H down
            31 key H up
            60 key F12 down
            61 key F12 up
            90 key Escape down
            91 key Escape up
            """;
        // Far more frames than the test waits for: only Escape ends this run in time.
        var result = WindowProcess.Run(["--replay", run.Path, "--size", "1280x720", "--frames", "1000000"], input, screenshot: true);
        Assert.True(result.ExitCode == 0, result.Stderr);
        var shots = Directory.GetFiles(Path.Combine(result.DataDir, "screenshots"), "*.png");
        Assert.Single(shots);
        foreach (var shot in new[] { shots[0], result.Screenshot })
        {
            using var png = new PngProbe(shot);
            var strip = new UiRect(0f, 680f, 1280f, 36f);
            var dark = png.Find(strip, Dark, step: 4).Count;
            Assert.True(dark < 320 * 9 / 2, $"{dark} dark pixels along the bottom of {Path.GetFileName(shot)}: the bar is still drawn");
            Assert.True(LineShare(png) < 0.3f, $"the bar's line still covers {LineShare(png):P0} of a row of {Path.GetFileName(shot)}");
        }
    }
}
