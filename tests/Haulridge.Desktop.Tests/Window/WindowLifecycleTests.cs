/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, error
 * output, log and last screenshot. Most tests go through WindowProcess.Run, which supplies a
 * virtual display where it can and passes the device script on; the test without a display uses
 * RunBare to avoid exactly that. Each run has its own data folder, so a log or picture belongs to
 * that run alone.
 */
using Haulridge.Game.Labs.Sandbox;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>How a window run starts and ends: without a display, with and without a sound device, on close.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class WindowLifecycleTests
{
    [Fact]
    public void Without_a_display_it_says_how_to_run_instead_of_crashing()
    {
        // SkipIfUnavailable would be wrong here, as it also asks for a display; this test needs
        // only Linux and the executable.
        if (!OperatingSystem.IsLinux()) Assert.Skip("The display check is for X11 desktops.");
        if (!File.Exists(WindowProcess.Executable)) Assert.Skip("The game executable is not next to the tests.");
        // A null value removes the variable from the child's environment, so neither X11 nor
        // Wayland can be found even when the tests run on a desktop.
        var result = WindowProcess.RunBare(["--scene", "Sandbox", "--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("xvfb-run", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("--headless", result.Stderr, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> SoundSetups() => new()
    {
        // ALSA's null device plays everything at once into nothing: a working device for tests.
        { "pcm.!default { type null }\n", "Sound device ready" },
        { "pcm.!default { type hw card 97 }\n", "No sound device: the game runs without sound." },
    };

    [Theory]
    [MemberData(nameof(SoundSetups))]
    public void The_sandbox_plays_its_sounds_or_runs_silent_and_says_which(string asoundrc, string expected)
    {
        WindowProcess.SkipIfUnavailable();
        if (!OperatingSystem.IsLinux()) Assert.Skip("The sound set-up is an ALSA configuration.");
        // ALSA reads .asoundrc from the home folder, so a temporary HOME chooses the sound device
        // without touching the user's own settings.
        var home = Path.Combine(Path.GetTempPath(), "haulridge-home-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), asoundrc);
        var b = Engine.Ui.ReferenceLayout.ToScreen(SandboxScene.ButtonRect, Engine.Ui.Anchor.BottomRight, 1280, 720);
        // Engine hum from the start, a click on the button, the gate's chime on the way through.
        var input = $"5 key Up down\n20 mouse {b.CenterX} {b.CenterY}\n22 down left\n28 up left\n";
        // The other two variables keep a sound server of the current session from being found,
        // which would bypass the ALSA set-up under test.
        var env = new Dictionary<string, string> { ["HOME"] = home, ["PULSE_SERVER"] = "unix:/nonexistent", ["XDG_RUNTIME_DIR"] = home };
        var result = WindowProcess.Run(["--scene", "Sandbox", "--frames", "200"], input, environment: env);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains(expected, result.Log, StringComparison.Ordinal);
        // These lines are expected with either device: the button, the gate and the full 200
        // frames must work the same without sound.
        Assert.Contains("Info panel hidden", result.Log, StringComparison.Ordinal);
        Assert.Contains("Gate entered by Truck", result.Log, StringComparison.Ordinal);
        Assert.Contains("Window closed after 200 frames", result.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_the_window_ends_the_run_in_order_and_keeps_the_last_frame()
    {
        WindowProcess.SkipIfUnavailable();
        // The limit of 600 frames is far beyond the close in frame 12, so a log that says 12
        // proves the close event ended the run.
        var result = WindowProcess.Run(["--scene", "Sandbox", "--frames", "600"], "12 close\n", screenshot: true);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Window closed after 12 frames", result.Log, StringComparison.Ordinal);
        using var png = new PngProbe(result.Screenshot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
    }

    /// <summary>
    /// One F11 fills the screen and a second restores the window. Started with --fullscreen, a
    /// single F11 must give 1280x720, though the run has not shown a window of that size before.
    /// </summary>
    public static TheoryData<string[], string, int, int> FullscreenCases() => new()
    {
        { [], "5 key F11 down\n7 key F11 up\n", 1920, 1200 },
        { [], "5 key F11 down\n7 key F11 up\n15 key F11 down\n17 key F11 up\n", 1280, 720 },
        { ["--fullscreen"], "", 1920, 1200 },
        { ["--fullscreen"], "5 key F11 down\n7 key F11 up\n", 1280, 720 },
    };

    /// <summary>The virtual display is 1920x1200: fullscreen fills it, and F11 again gives the window its size back.</summary>
    [Theory]
    [MemberData(nameof(FullscreenCases))]
    public void F11_and_the_fullscreen_option_switch_between_the_window_and_the_whole_screen(string[] options, string input, int width, int height)
    {
        WindowProcess.SkipIfUnavailable();
        // A DISPLAY that is set does not matter when xvfb-run is installed, since Run then uses
        // the virtual display anyway.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } && !WindowProcess.UsesVirtualDisplay) Assert.Skip("Fullscreen is only tried on the virtual display, not on a real desktop.");
        var result = WindowProcess.Run(["--scene", "Sandbox", "--frames", "30", .. options], input, screenshot: true);
        Assert.Equal(0, result.ExitCode);
        using var png = new PngProbe(result.Screenshot);
        // The screenshot holds the last frame, so its size tells which mode the run ended in.
        Assert.Equal((width, height), (png.Width, png.Height));
    }
}
