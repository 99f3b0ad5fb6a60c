using System.Text.Json;
using Haulridge.Game.Settings;
using Haulridge.Game.State;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// A new window size from the settings' Display tab is tried at once, and left alone it goes back by
/// itself once the "keep this?" countdown runs out; nothing of it is saved. Each run accepts the privacy
/// panel, opens the settings, the Display tab and presses the window size's "&gt;" once (1280x720 to the
/// next size offered, 1366x768), then waits: a short wait sees the trial, a wait past the countdown sees
/// the old size back.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DisplayTrialWindowTests
{
    private const string OpenDisplayAndTryTheNextSize = """
        10 mouse 505 494
        12 down left
        18 up left
        30 mouse 264 358
        32 down left
        38 up left
        50 mouse 770 56
        52 down left
        58 up left
        70 mouse 971 207
        72 down left
        78 up left
        """;

    // The countdown runs on real time and the window holds about 60 frames a second; the long run waits
    // the whole trial out with room to spare, the short one ends well inside it.
    private const int InsideTheTrial = 200;
    private static readonly int PastTheTrial = 80 + (int)(WindowChoice.TrialSeconds * 60f) + 240;

    [Fact]
    public void A_new_size_not_confirmed_goes_back_to_the_old_one_and_is_not_saved()
    {
        WindowProcess.SkipIfUnavailable();

        var trying = WindowProcess.Run(["--scene", "MyMenu", "--size", "1280x720", "--frames", InsideTheTrial.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            OpenDisplayAndTryTheNextSize, screenshot: true);
        Assert.True(trying.ExitCode == 0, $"exit {trying.ExitCode}\n{trying.Stderr}");
        using (var shot = new PngProbe(trying.Screenshot))
            Assert.Equal((1366, 768), (shot.Width, shot.Height));

        var waited = WindowProcess.Run(["--scene", "MyMenu", "--size", "1280x720", "--frames", PastTheTrial.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            OpenDisplayAndTryTheNextSize, screenshot: true);
        Assert.True(waited.ExitCode == 0, $"exit {waited.ExitCode}\n{waited.Stderr}");
        using (var shot = new PngProbe(waited.Screenshot))
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(waited.DataDir, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.False(ints.TryGetProperty(PrefKeys.WindowWidth, out _), "the size on trial was saved");
        Assert.False(ints.TryGetProperty(PrefKeys.WindowHeight, out _), "the size on trial was saved");
    }
}
