using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Presentation.Hud;
using Haulridge.Game.Tests.Presentation.Support;

namespace Haulridge.Game.Tests.Presentation;

public sealed class HudTests
{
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
    [InlineData(1920, 1080, 21, 36)]
    [InlineData(1280, 720, 14, 24)]
    [InlineData(1024, 600, 12, 20)]
    [InlineData(800, 59, 1, 1)]
    public void The_line_spans_the_top_at_a_fiftieth_of_the_height_in_a_sixtieth_size_font(int w, int h, int labelHeight, int fontSize)
    {
        using var stage = FrameRate(3, w, h);
        stage.Frames(1);
        var label = Assert.Single(stage.Runtime.Gui.Labels);
        Assert.Equal(new UiRect(0, 0, w, labelHeight), label.Rect);
        Assert.Equal(fontSize, label.FontSize);
        Assert.Equal(TextAlign.Top, label.Align);
        Assert.Equal(Rgba.Black, label.Color);
    }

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
        var first = Reading(stage);
        Assert.True(first.Fps > 500, $"first reading {first.Fps} fps");
        stage.Frames(120);
        var settled = Reading(stage);
        Assert.InRange(settled.Fps, 59, 61);
        Assert.InRange(settled.Ms, 16.6f, 16.8f);
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)$", stage.Runtime.Gui.Labels[0].Text);
    }

    [Fact]
    public void While_paused_the_milliseconds_decay_and_the_rate_climbs()
    {
        using var stage = FrameRate(3);
        stage.Frames(120);
        stage.Runtime.Clock.TimeScale = 0f;
        var before = Reading(stage);
        stage.Frames(30);
        var after = Reading(stage);
        Assert.True(after.Ms < before.Ms / 10);
        Assert.True(after.Fps > before.Fps * 10);
    }

    [Fact]
    public void A_change_of_the_setting_shows_at_the_next_load()
    {
        using var stage = FrameRate(0);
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
        stage.Frames(600);
        Assert.True(hint.ActiveSelf);
        stage.Runtime.Clock.TimeScale = 1f;
        stage.RunUntil(2.95);
        Assert.True(hint.ActiveSelf);
        stage.RunUntil(3.05);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(["Insturction_Off"], stage.LogLines());
    }
}
