/*
 * Runs the sandbox scene in a window process for a fixed number of frames and judges it by what
 * the run leaves behind: exit code, log, screenshot and data folder. Each test first skips itself
 * where the window process is unavailable, then goes through RunSandbox, which fails the test on a
 * non-zero exit. Panel positions are computed from the scene's own reference rectangles, so pixel
 * probes and mouse clicks follow the layout at each window size.
 */
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Labs.Sandbox;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// The sandbox in a real window on a virtual display: what is drawn where, and input sent through the
/// window's own device path (a replayed device timeline, frame by frame, so nothing depends on timing).
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class SandboxWindowTests
{
    private static readonly Rgba ButtonBlue = new(38, 110, 200);

    private static WindowProcess.Result RunSandbox(int width, int height, int frames, string? input = null, bool screenshot = false)
    {
        var args = new List<string> { "--scene", "Sandbox", "--size", $"{width}x{height}", "--frames", frames.ToString(CultureInfo.InvariantCulture) };
        var result = WindowProcess.Run(args, input, screenshot);
        // Checked here with stderr in the message, so a crashed run is reported as such and not as
        // a missing pixel or log line.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        return result;
    }

    /// <summary>
    /// The gap between red and green keeps out greys and pure reds: (220, 170, 40) passes with a
    /// gap of 50, (200, 200, 60) fails with 0.
    /// </summary>
    private static bool IsTruckYellow(Rgba c) => c.R > 150 && c.G > 110 && c.B < 70 && c.R - c.G is >= 15 and <= 80;

    private static bool IsCrateBrown(Rgba c) => c.R is >= 90 and <= 200 && c.G is >= 55 and <= 140 && c.B is >= 20 and <= 95
        && c.R - c.G is >= 25 and < 80 && c.G - c.B >= 15;

    private static UiRect InfoPanel(int w, int h) => ReferenceLayout.ToScreen(SandboxScene.InfoRect, Anchor.TopRight, w, h);

    private static UiRect Button(int w, int h) => ReferenceLayout.ToScreen(SandboxScene.ButtonRect, Anchor.BottomRight, w, h);

    /// <summary>A point inside the info panel below its text, clear of the rounded corners.</summary>
    private static (float X, float Y) InfoProbe(int w, int h)
    {
        // A tenth of the panel's height above its bottom edge, centred across.
        var r = InfoPanel(w, h);
        return (r.CenterX, r.Bottom - r.Height * 0.1f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    public void The_sandbox_draws_the_truck_ahead_of_the_camera_the_crate_on_its_left_and_the_panels_in_their_corners(int w, int h)
    {
        WindowProcess.SkipIfUnavailable();
        var result = RunSandbox(w, h, 30, screenshot: true);
        using var png = new PngProbe(result.Screenshot);
        Assert.Equal((w, h), (png.Width, png.Height));
        Assert.DoesNotContain("Text does not fit", result.Log, StringComparison.Ordinal);

        var truck = png.Find(new UiRect(0, 0, w, h), IsTruckYellow);
        // The threshold grows with the window's area: 1152 sampled pixels at 1280x720, 768 at
        // 1024x600.
        Assert.True(truck.Count > w * h / 4 / 200, $"truck colour found at {truck.Count} sampled pixels");
        Assert.InRange(truck.X, w * 0.44f, w * 0.56f);
        Assert.InRange(truck.Y, h * 0.45f, h * 0.80f);

        // The crate stands at x = -4 in a left-handed world: on screen it must be left of the truck.
        var crate = png.Find(new UiRect(0, 0, w, h), IsCrateBrown);
        Assert.True(crate.Count > 20, $"crate colour found at {crate.Count} sampled pixels");
        // The margin is a twentieth of the width, 64 pixels at 1280, so a crate merely level with
        // the truck fails too.
        Assert.True(crate.X < truck.X - w * 0.05f, $"crate at x={crate.X}, truck at x={truck.X}: the world is mirrored");

        var (px, py) = InfoProbe(w, h);
        var info = png.At(px, py);
        Assert.True(PngProbe.Near(info, SandboxScene.InfoPanelColour, 45), $"info panel pixel at ({px},{py}) is {info}");
        var b = Button(w, h);
        var button = png.At(b.X + b.Width * 0.1f, b.CenterY);
        Assert.True(PngProbe.Near(button, ButtonBlue, 60), $"button pixel is {button}");
    }

    public static TheoryData<string, string> ToggleInputs()
    {
        // The click is worked out for 1280x720 and must match the size the test using this data
        // runs at.
        var b = Button(1280, 720);
        var x = b.CenterX.ToString(CultureInfo.InvariantCulture);
        var y = b.CenterY.ToString(CultureInfo.InvariantCulture);
        return new TheoryData<string, string>
        {
            { "mouse", $"10 mouse {x} {y}\n12 down left\n18 up left\n" },
            { "keyboard", "10 key Tab down\n12 key Tab up\n20 key Enter down\n22 key Enter up\n" },
        };
    }

    [Theory]
    [MemberData(nameof(ToggleInputs))]
    public void Pressing_the_button_hides_the_info_panel(string how, string input)
    {
        WindowProcess.SkipIfUnavailable();
        var result = RunSandbox(1280, 720, 40, input, screenshot: true);
        using var png = new PngProbe(result.Screenshot);
        var (px, py) = InfoProbe(1280, 720);
        var where = png.At(px, py);
        // Read from the last picture, after both scripts have let go of their keys or button
        // (frames 18 and 22 of 40).
        Assert.False(PngProbe.Near(where, SandboxScene.InfoPanelColour, 45), $"{how}: the info panel is still drawn ({where})");
        Assert.Contains("Info panel hidden", result.Log, StringComparison.Ordinal);
        // Rules out a second toggle from the same press, which would bring the panel back.
        Assert.DoesNotContain("Info panel shown", result.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void Holding_the_up_arrow_drives_the_truck_through_the_gate()
    {
        WindowProcess.SkipIfUnavailable();
        // The script has no release line, so the key stays down from frame 5 to the end of the
        // run.
        var result = RunSandbox(1280, 720, 200, "5 key Up down\n");
        Assert.Contains("Gate entered by Truck", result.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void F12_saves_a_screenshot_into_the_data_folder()
    {
        WindowProcess.SkipIfUnavailable();
        var result = RunSandbox(1280, 720, 20, "10 key F12 down\n12 key F12 up\n");
        var folder = Path.Combine(result.DataDir, "screenshots");
        // A missing folder counts as no files, so the failure comes from the assertion below and
        // not from an exception.
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
        // The key is held for two frames, yet just one picture may be written.
        var file = Assert.Single(files);
        using var png = new PngProbe(file);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.Contains("Screenshot saved", result.Log, StringComparison.Ordinal);
    }
}
