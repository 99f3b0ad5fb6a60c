using System.Text.Json;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// Clicks, drags and key taps sent through the X server, as a player's devices send them: a click or a
/// key tap whose press and release both fall between two frames, and a slider dragged while held.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class RealInputTests
{
    [Fact]
    public void A_click_pressed_and_released_within_one_frame_still_presses_the_button()
    {
        if (XServerSession.Unavailable() is { } reason) Assert.Skip("Window test skipped: " + reason);
        using var session = XServerSession.Start("--frames", "240");
        // The privacy dialog's Accept, clicked the way a touchpad tap does it: down and up at once.
        session.Xdotool("mousemove", "505", "493", "click", "1");
        Assert.Equal(0, session.WaitForExit());
        Assert.Equal(1, Ints(session.DataDir).GetValueOrDefault("panel"));
    }

    [Fact]
    public void A_slider_follows_the_pointer_while_it_is_dragged()
    {
        if (XServerSession.Unavailable() is { } reason) Assert.Skip("Window test skipped: " + reason);
        using var session = XServerSession.Start("--frames", "420");
        session.Xdotool("mousemove", "505", "493", "click", "1");            // accept the privacy dialog
        session.Xdotool("sleep", "0.3", "mousemove", "264", "357", "click", "1"); // Settings
        session.Xdotool("sleep", "0.3", "mousemove", "770", "56", "click", "1");  // its Display tab
        // The view-distance slider runs from x 530 to 930 at y 472; its knob starts at the stored 430 m.
        session.Xdotool("sleep", "0.5", "mousemove", "560", "472", "mousedown", "1",
            "sleep", "0.1", "mousemove", "660", "474", "sleep", "0.1", "mousemove", "800", "474",
            "sleep", "0.1", "mousemove", "990", "476", "sleep", "0.2", "mouseup", "1");
        Assert.Equal(0, session.WaitForExit());
        var view = Floats(session.DataDir).GetValueOrDefault("ViewDistance");
        // Dragged past its right end: the slider's top value, far above where a click at 560 would put it.
        Assert.True(view > 900f, $"ViewDistance {view} after the drag");
    }

    [Fact]
    public void A_tap_of_Escape_shorter_than_a_frame_pauses_the_level()
    {
        if (XServerSession.Unavailable() is { } reason) Assert.Skip("Window test skipped: " + reason);
        var shot = Path.Combine(Path.GetTempPath(), "haulridge-tap-" + Guid.NewGuid().ToString("N")[..8] + ".png");
        try
        {
            using (var session = XServerSession.Start("--scene", "MyGaMe", "--frames", "240", "--screenshot", shot))
            {
                session.Xdotool("sleep", "1", "keydown", "Escape", "keyup", "Escape");
                Assert.Equal(0, session.WaitForExit());
            }
            // The pause panel's blue buttons stand where the road is when the level runs on.
            using var probe = new PngProbe(shot);
            var blue = probe.Find(new UiRect(500, 370, 280, 40), c => c.B > 160 && c.R < 90 && c.G is > 80 and < 150);
            Assert.True(blue.Count > 200, $"no pause panel after the tap ({blue.Count} blue pixels where its buttons go)");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static Dictionary<string, int> Ints(string dataDir) => Section<int>(dataDir, "ints");

    private static Dictionary<string, float> Floats(string dataDir) => Section<float>(dataDir, "floats");

    private static Dictionary<string, T> Section<T>(string dataDir, string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        return doc.RootElement.GetProperty(name).Deserialize<Dictionary<string, T>>()!;
    }
}
