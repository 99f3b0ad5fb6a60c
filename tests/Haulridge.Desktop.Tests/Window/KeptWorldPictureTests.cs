using System.Globalization;
using System.Text.RegularExpressions;
using Haulridge.Desktop.Rendering;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// The world under a modal shown from its kept picture looks as the world drawn every frame does: the fuel
/// run paused (the world stands still behind the panel, so the picture is kept for much of the pause), the
/// same with the camera switched to another view during the pause, a rainy cargo level paused (its signs,
/// sails and rain stop with the game's clock), and the privacy dialog and the settings over the main menu
/// (the showroom truck waits while a panel is up). An opaque full-screen panel (a shop's background) hides
/// the world and what was drawn before it: the picture is the same as with all of it drawn.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed partial class KeptWorldPictureTests
{
    // As for the other picture comparisons: a channel this far off is a different pixel.
    private const int Tolerance = 24;

    private const string Accepted = "\"panel\":1";

    public static TheoryData<string, string[], string?, int, bool> Cases() => new()
    {
        // The run lasts long enough for the chase camera to settle behind the pause panel even on a quick
        // machine, where 150 frames are over before the camera stops easing.
        { "fuel run paused", ["--scene", "MainLevel"], "40 key Escape down\n42 key Escape up\n", 400, true },
        // A kept picture that was not let go when the view changed would still show the first camera's view.
        { "fuel run paused, then the camera switched", ["--scene", "MainLevel"], "40 key Escape down\n42 key Escape up\n200 key C down\n202 key C up\n", 450, true },
        { "level 18 paused in the rain", ["--scene", "MyGaMe"], "40 key Escape down\n42 key Escape up\n", 300, true },
        { "privacy dialog over the waiting truck", [], null, 90, true },
        { "settings over the main menu", [], "18 mouse 264 357\n20 down left\n22 up left\n", 120, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_kept_world_looks_like_the_world_drawn_every_frame(string what, string[] scene, string? input, int frames, bool keptExpected)
    {
        WindowProcess.SkipIfUnavailable();
        // The privacy dialog stays for the new player's case only.
        var ints = what.StartsWith("privacy", StringComparison.Ordinal) ? "" : what.StartsWith("level 18", StringComparison.Ordinal) ? Accepted + ",\"LevelSelected\":18" : Accepted;
        var (kept, keptFrames, _) = Shot(scene, input, frames, ints, KeptWorld.RedrawVariable, "0");
        using var _ = kept;
        var (redrawn, redrawnKept, _) = Shot(scene, input, frames, ints, KeptWorld.RedrawVariable, "1");
        using var __ = redrawn;
        Assert.Equal(0, redrawnKept);
        // The comparison means something only if the kept picture was shown. How many frames it is shown for
        // depends on how fast the machine draws (the camera settles in game steps, not frames): on a quiet machine
        // the camera is still easing for most of the first 150 frames, so the runs are long.
        if (keptExpected) Assert.True(keptFrames > 0, $"{what}: the world was never shown from its kept picture");
        else Assert.Equal(0, keptFrames);
        AssertAlike(what, kept, redrawn, $"{keptFrames} frames kept");
    }

    // The route shop's background hides its showroom yard; the level grid has no world, only the UI under it.
    [Theory]
    [InlineData("LevelSelection", true)]
    [InlineData("LevelSelection 1", false)]
    public void A_screen_under_an_opaque_background_looks_as_with_everything_under_it_drawn(string scene, bool hasWorld)
    {
        WindowProcess.SkipIfUnavailable();
        var (covered, _, coveredShapes) = Shot(["--scene", scene], null, 60, Accepted, Veils.BlendVariable, "0");
        using var _ = covered;
        var (whole, _, wholeShapes) = Shot(["--scene", scene], null, 60, Accepted, Veils.BlendVariable, "1");
        using var __ = whole;
        Assert.Equal(0, coveredShapes);
        Assert.Equal(hasWorld, wholeShapes > 0);
        AssertAlike(scene, covered, whole, "covered");
    }

    private static void AssertAlike(string what, PngProbe kept, PngProbe redrawn, string note)
    {
        var differing = 0;
        var total = 0;
        for (var y = 0; y < kept.Height; y += 2)
        {
            for (var x = 0; x < kept.Width; x += 2)
            {
                total++;
                if (!PngProbe.Near(kept.At(x, y), redrawn.At(x, y), Tolerance)) differing++;
            }
        }
        Assert.True(differing <= total * 0.01, $"{what}: {differing} of {total} pixels differ by more than {Tolerance} ({note})");
    }

    private static (PngProbe Picture, int Kept, int Shapes) Shot(string[] scene, string? input, int frames, string ints, string variable, string value)
    {
        var data = Path.Combine(Path.GetTempPath(), "haulridge-keptworld-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(data);
        if (ints.Length > 0) File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{" + ints + "},\"floats\":{}}");
        var env = new Dictionary<string, string> { [variable] = value, ["HAULRIDGE_FRAME_STATS"] = "1" };
        var result = WindowProcess.Run([.. scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "7", "--data-dir", data],
            inputScript: input, screenshot: true, environment: env, ownDataDir: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var line = KeptLine().Match(result.Stdout);
        Assert.True(line.Success, "no 3D view line in the frame stats:\n" + result.Stdout);
        var shapes = ShapesLine().Match(result.Stdout);
        Assert.True(shapes.Success, "no shape count in the frame stats:\n" + result.Stdout);
        return (new PngProbe(result.Screenshot), int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(shapes.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"([0-9]+) frames shown from the world kept under a modal")]
    private static partial Regex KeptLine();

    [GeneratedRegex(@"vertices, ([0-9]+) shapes")]
    private static partial Regex ShapesLine();
}
