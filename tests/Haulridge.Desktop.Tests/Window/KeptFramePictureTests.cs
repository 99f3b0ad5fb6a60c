using System.Globalization;
using System.Text.RegularExpressions;
using Haulridge.Desktop.Rendering;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// A still settings card over the waiting showroom is shown from the kept whole frame; once the pointer moves
/// to another key button the kept frame must be let go, or the old hover would stay on the screen.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed partial class KeptFramePictureTests
{
    private const int Tolerance = 24;

    // Settings opens under the pointer at the main menu's Settings button, which lands on "Down" (steering
    // keys, first column); at frame 150 the pointer goes to "Left" at the top of the same column.
    private const string Input = "18 mouse 264 357\n20 down left\n22 up left\n150 mouse 287 193\n";

    [Fact]
    public void The_hover_moved_after_the_frame_was_kept_shows_where_it_went_as_in_a_frame_drawn_whole()
    {
        WindowProcess.SkipIfUnavailable();
        var (kept, keptFrames) = Shot("0");
        using var _ = kept;
        var (drawn, drawnFrames) = Shot("1");
        using var __ = drawn;
        Assert.True(keptFrames > 0, "the settings card was never shown from the kept frame");
        Assert.Equal(0, drawnFrames);
        // The buttons' fill, left of their text.
        var (left, down) = ((235f, 182f), (235f, 332f));
        Assert.True(PngProbe.Near(kept.At(left.Item1, left.Item2), drawn.At(left.Item1, left.Item2), Tolerance), $"Left: kept {kept.At(left.Item1, left.Item2)}, drawn {drawn.At(left.Item1, left.Item2)}");
        Assert.True(PngProbe.Near(kept.At(down.Item1, down.Item2), drawn.At(down.Item1, down.Item2), Tolerance), $"Down: kept {kept.At(down.Item1, down.Item2)}, drawn {drawn.At(down.Item1, down.Item2)}");
        // And the hover did move: the two buttons differ in the frame drawn whole.
        Assert.False(PngProbe.Near(drawn.At(left.Item1, left.Item2), drawn.At(down.Item1, down.Item2), 8), "the hovered button looks like the others");
    }

    // The kept frame and the kept world share one copy of the screen: once the frame is kept over the world,
    // the world's picture is gone from the copy, so when the hover moves the world must be drawn again in that
    // very frame (and kept anew) before the card goes over it. The card's translucent edge shows what lies
    // under it: over a stale frame instead of the world it comes out lighter, having been blended twice.
    [Fact]
    public void Just_after_the_hover_moved_the_card_lies_over_the_world_as_in_a_frame_drawn_whole()
    {
        WindowProcess.SkipIfUnavailable();
        var (kept, _) = Shot("0", frames: 153);
        using var _ = kept;
        var (drawn, _) = Shot("1", frames: 153);
        using var __ = drawn;
        var points = new List<(float X, float Y)> { (10f, 10f), (10f, 300f), (1270f, 400f), (287f, 193f) };
        for (var y = 180f; y <= 660f; y += 80f) points.Add((28f, y));
        foreach (var (x, y) in points)
            Assert.True(PngProbe.Near(kept.At(x, y), drawn.At(x, y), Tolerance), $"({x}, {y}): kept {kept.At(x, y)}, drawn {drawn.At(x, y)}");
    }

    private static (PngProbe Picture, int KeptFrames) Shot(string redraw, int frames = 260)
    {
        var data = Path.Combine(Path.GetTempPath(), "haulridge-keptframe-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"panel\":1},\"floats\":{}}");
        var env = new Dictionary<string, string> { [KeptWorld.RedrawVariable] = redraw, ["HAULRIDGE_FRAME_STATS"] = "1" };
        var result = WindowProcess.Run(["--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "7", "--data-dir", data], inputScript: Input, screenshot: true, environment: env, ownDataDir: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var line = KeptLine().Match(result.Stdout);
        Assert.True(line.Success, "no kept frame count in the frame stats:\n" + result.Stdout);
        return (new PngProbe(result.Screenshot), int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"([0-9]+) frames shown whole from the kept frame")]
    private static partial Regex KeptLine();
}
