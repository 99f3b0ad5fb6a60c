/*
 * Checks the value rules of a slider on a bare object, then its pointer handling inside a running
 * stage. In the pointer tests the slider spans x 440 to 840 with a range of 0 to 100, so 4 pixels
 * are worth 1. Click sets the value and takes hold of the slider; Hover with held drags it until a
 * Hover without held lets go.
 */
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Tests.Support;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Tests.Ui;

public sealed class SliderTests
{
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 2f, 1f)]
    [InlineData(0f, 1f, -3f, 0f)]
    [InlineData(10f, 100f, 5f, 10f)]
    [InlineData(-5f, 5f, -5f, -5f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    [InlineData(0f, 1f, float.PositiveInfinity, 1f)]
    [InlineData(0f, 1f, float.NegativeInfinity, 0f)]
    public void The_value_stays_within_minimum_and_maximum(float min, float max, float written, float expected)
    {
        var slider = new Slider { Maximum = max, Minimum = min };
        // NaN needs a rule of its own, because Math.Clamp would hand it back unchanged; it has to
        // end at the minimum.
        slider.Value = written;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Moving_the_bounds_pulls_the_value_along()
    {
        var slider = new Slider { Maximum = 100f, Value = 80f };
        slider.Maximum = 50f;
        Assert.Equal(50f, slider.Value);
        // A minimum above the maximum pushes the maximum up with it, and the value follows: 50
        // becomes 60. The range is then empty, and Share must give 0 where a plain division would
        // be 0 / 0.
        slider.Minimum = 60f;
        Assert.Equal(60f, slider.Minimum);
        Assert.Equal(60f, slider.Maximum);
        Assert.Equal(60f, slider.Value);
        Assert.Equal(0f, slider.Share);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 0.5f)]
    [InlineData(50f, 0.25f)]
    [InlineData(200f, 1f)]
    public void Share_is_the_way_from_minimum_to_maximum(float value, float share)
    {
        // Initializers run in the order written, and Value is clamped when it is set, so Maximum
        // has to come first.
        var slider = new Slider { Maximum = 200f, Value = value };
        Assert.Equal(share, slider.Share, 5);
    }

    [Theory]
    [InlineData(440f, 0f)]
    [InlineData(640f, 50f)]
    [InlineData(740f, 75f)]
    [InlineData(839f, 99.75f)]
    public void A_click_on_an_interactable_slider_sets_the_value_under_it(float x, float expected)
    {
        Slider? slider = null;
        using var stage = new Stage();
        stage.Scene("Main", s => slider = s.CreateEntity("Volume").Add<Slider>(sl =>
        {
            sl.Rect = UiRect.Centered(640, 360, 400, 40);
            sl.Maximum = 100f;
            sl.Interactable = true;
        })).Load("Main");
        stage.Frames(1);
        // The value is the share of the width left of the pointer: (839 - 440) / 400 * 100 =
        // 99.75.
        stage.Runtime.Ui.Click(x, 360);
        Assert.Equal(expected, slider!.Value, 3);

        slider.Interactable = false;
        // The left end would give 0 if the disabled slider still took clicks.
        stage.Runtime.Ui.Click(440, 360);
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void A_slider_taken_by_the_pointer_follows_it_while_held_and_lets_go_on_release()
    {
        Slider? slider = null;
        using var stage = new Stage();
        stage.Scene("Main", s => slider = s.CreateEntity("Volume").Add<Slider>(sl =>
        {
            sl.Rect = UiRect.Centered(640, 360, 400, 40);
            sl.Maximum = 100f;
            sl.Interactable = true;
        })).Load("Main");
        stage.Frames(1);
        var ui = stage.Runtime.Ui;
        // The held Hover comes before the Click, as in the later press at 100, 100. It is the
        // Click on the slider that starts the drag.
        ui.Hover(540, 360, held: true);
        ui.Click(540, 360);
        Assert.Equal(25f, slider!.Value, 3);
        // Dragged along, and past the end and off the slider's own strip: it keeps following, within its range.
        ui.Hover(740, 360, held: true);
        Assert.Equal(75f, slider.Value, 3);
        ui.Hover(900, 500, held: true);
        Assert.Equal(100f, slider.Value, 3);
        // Let go: moving the pointer afterwards leaves it where it was.
        ui.Hover(900, 500, held: false);
        // Held and over the slider, but without a new Click: hovering alone must not take it, or
        // the value would drop to 0.
        ui.Hover(440, 360, held: true);
        Assert.Equal(100f, slider.Value, 3);
        // A press that started elsewhere never drags it.
        ui.Hover(100, 100, held: true);
        ui.Click(100, 100);
        ui.Hover(600, 360, held: true);
        Assert.Equal(100f, slider.Value, 3);
    }
}
