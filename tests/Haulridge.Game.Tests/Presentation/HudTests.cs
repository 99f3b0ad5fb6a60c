/*
 * Checks the frame rate line drawn by FPSDisplay, covering when it shows, its layout and the
 * numbers in it, and the instruction hint that InstructnOff hides after three seconds of game
 * time. FrameRate stores the setting and screen size before it loads the scene, because a changed
 * setting only takes effect at the next load. The tests then step frames and inspect the labels
 * held by the runtime's Gui, with Reading turning the text into numbers.
 */
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Presentation.Hud;
using Haulridge.Game.Tests.Presentation.Support;

namespace Haulridge.Game.Tests.Presentation;

public sealed class HudTests
{
    /// <summary>
    /// A null showFps leaves the preference unset, which is a different case from storing 0.
    /// </summary>
    private static PresentationStage FrameRate(int? showFps, int width = 1280, int height = 720)
    {
        var stage = new PresentationStage().Scene("Level", scene => scene.CreateEntity("fps").Add<FPSDisplay>());
        if (showFps is { } v) stage.Runtime.Prefs.SetInt("ShowFPS", v);
        stage.Runtime.Screen.Resize(width, height);
        return stage.Load("Level");
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Only_ShowFPS_3_draws_the_line(int? showFps, bool shown)
    {
        using var stage = FrameRate(showFps);
        stage.Frames(5);
        Assert.Equal(shown ? 1 : 0, stage.Runtime.Gui.Labels.Count);
    }

    [Theory]
    [InlineData(1920, 1080, 744, 432, 51, 36)]
    [InlineData(1280, 720, 496, 288, 34, 24)]
    [InlineData(1024, 600, 392, 240, 28, 20)]
    // A tiny window keeps a readable size, and the box never runs off a narrow screen.
    [InlineData(800, 59, 340, 120, 14, 10)]
    [InlineData(100, 720, 0, 100, 34, 24)]
    public void The_line_sits_in_a_dark_box_centred_at_the_top_that_holds_its_text(int w, int h, int x, int boxWidth, int boxHeight, int fontSize)
    {
        // The expected rows scale with screen height: the font is a thirtieth of it but at least
        // 10, and the box is 0.4 of it wide, at least 120 and at most the screen width. Box height
        // is 1.4 times the font, rounded up. For 1280 by 720 that gives 24, 288 and 34, with x =
        // (1280 - 288) / 2 = 496.
        using var stage = FrameRate(3, w, h);
        stage.Frames(1);
        var label = Assert.Single(stage.Runtime.Gui.Labels);
        Assert.Equal(new UiRect(x, 0, boxWidth, boxHeight), label.Rect);
        Assert.Equal(fontSize, label.FontSize);
        // One line of text, its glyphs' height, with air to spare.
        Assert.True(label.Rect.Height >= label.FontSize * 1.2f);
        Assert.Equal(TextAlign.Center, label.Align);
        // Light on dark, so a night sky does not swallow it.
        Assert.True(label.Color.R > 200 && label.Color.G > 200 && label.Color.B > 200);
        // The alpha range demands a backdrop that is neither faint nor fully opaque.
        Assert.InRange(label.Background.A, 100, 220);
        Assert.True(label.Background.R < 40 && label.Background.G < 40 && label.Background.B < 40);
    }

    /// <summary>
    /// Splitting "16.7 ms (60 fps)" at the spaces gives "16.7", "ms", "(60" and "fps)", so the
    /// second number loses its bracket before parsing. Exactly one label must be present.
    /// </summary>
    private static (float Ms, float Fps) Reading(PresentationStage stage)
    {
        var text = Assert.Single(stage.Runtime.Gui.Labels).Text;
        var parts = text.Split(' ');
        Assert.Equal("ms", parts[1]);
        Assert.Equal("fps)", parts[3]);
        return (float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[2].TrimStart('('), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_reading_starts_far_too_high_and_settles_on_the_true_rate()
    {
        using var stage = FrameRate(3);
        // Taken with only the load frame behind it, when the figure is still above 500. The 120
        // frames that follow bring it to within one of the true 60, or about 16.7 ms.
        var first = Reading(stage);
        Assert.True(first.Fps > 500, $"first reading {first.Fps} fps");
        stage.Frames(120);
        var settled = Reading(stage);
        Assert.InRange(settled.Fps, 59, 61);
        Assert.InRange(settled.Ms, 16.6f, 16.8f);
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)$", stage.Runtime.Gui.Labels[0].Text);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.05f)]
    [InlineData(2f)]
    public void Paused_or_slowed_or_sped_up_it_reads_the_real_frame_time(float scale)
    {
        using var stage = FrameRate(3);
        // A display fed by scaled time would be wrong here: at 0.2 it would read about 300 frames
        // a second, and at 0 no time would pass at all.
        stage.Runtime.Clock.TimeScale = scale;
        stage.Frames(120);
        var reading = Reading(stage);
        Assert.InRange(reading.Fps, 59, 61);
        Assert.InRange(reading.Ms, 16.6f, 16.8f);
    }

    [Fact]
    public void Held_game_time_leaves_the_reading_true()
    {
        using var stage = FrameRate(3);
        // Stops game time through the clock's Hold instead of a time scale of 0; the reading has
        // to follow real time in this case too.
        stage.Runtime.Clock.Hold();
        stage.Frames(120);
        Assert.InRange(Reading(stage).Fps, 59, 61);
    }

    [Fact]
    public void A_change_of_the_setting_shows_at_the_next_load()
    {
        using var stage = FrameRate(0);
        // The setting is changed while the scene runs: three more frames still draw nothing, and
        // only the reload brings the line up.
        stage.Runtime.Prefs.SetInt("ShowFPS", 3);
        stage.Frames(3);
        Assert.Empty(stage.Runtime.Gui.Labels);
        stage.Runtime.Scenes.Reload();
        stage.Frames(2);
        Assert.Single(stage.Runtime.Gui.Labels);
    }

    [Fact]
    public void The_instruction_overlay_goes_three_running_seconds_after_start()
    {
        using var stage = new PresentationStage().Scene("Level", scene => scene.CreateEntity("hint").Add<InstructnOff>()).Load("Level");
        var hint = stage.Active.FindNamedAny("hint")!;
        stage.Runtime.Clock.TimeScale = 0f;
        // At 60 frames a second this is ten real seconds, well past the three-second limit, so the
        // hint staying on proves that the delay counts game time.
        stage.Frames(600);
        Assert.True(hint.ActiveSelf);
        stage.Runtime.Clock.TimeScale = 1f;
        stage.RunUntil(2.95);
        Assert.True(hint.ActiveSelf);
        stage.RunUntil(3.05);
        Assert.False(hint.ActiveSelf);
        // Compares the whole log, so a second entry would fail, and the text must match letter for
        // letter.
        Assert.Equal(["Insturction_Off"], stage.LogLines());
    }
}
