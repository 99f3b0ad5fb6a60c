/*
 * Checks how rects written for a 1280x720 reference layout are scaled and placed on other screen
 * sizes. The first two tests call ReferenceLayout directly with plain numbers. The last one
 * resizes a running stage and clicks at a button's ScreenRect, so that drawing position and hit
 * testing have to agree.
 */
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Tests.Support;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Tests.Ui;

public sealed class LayoutTests
{
    // A 200x100 rect in the middle of the reference layout, one in the top-left corner, one in the
    // bottom-right corner, and a full-screen one.
    [Theory]
    [InlineData(1280, 720, Anchor.Center, 540f, 310f, 200f, 100f, 540f, 310f, 200f, 100f)]
    [InlineData(1920, 1080, Anchor.Center, 540f, 310f, 200f, 100f, 810f, 465f, 300f, 150f)]
    [InlineData(1024, 600, Anchor.Center, 540f, 310f, 200f, 100f, 432f, 260f, 160f, 80f)]
    [InlineData(1280, 720, Anchor.TopLeft, 20f, 20f, 200f, 100f, 20f, 20f, 200f, 100f)]
    [InlineData(1920, 1080, Anchor.TopLeft, 20f, 20f, 200f, 100f, 30f, 30f, 300f, 150f)]
    [InlineData(1024, 600, Anchor.TopLeft, 20f, 20f, 200f, 100f, 16f, 16f, 160f, 80f)]
    [InlineData(1920, 1080, Anchor.BottomRight, 1060f, 600f, 200f, 100f, 1590f, 900f, 300f, 150f)]
    [InlineData(1024, 600, Anchor.BottomRight, 1060f, 600f, 200f, 100f, 848f, 504f, 160f, 80f)]
    [InlineData(1024, 600, Anchor.Top, 540f, 20f, 200f, 100f, 432f, 16f, 160f, 80f)]
    [InlineData(1024, 600, Anchor.Right, 1060f, 310f, 200f, 100f, 848f, 260f, 160f, 80f)]
    [InlineData(1920, 1080, Anchor.Stretch, 0f, 0f, 1280f, 720f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1024, 600, Anchor.Stretch, 0f, 0f, 1280f, 720f, 0f, 0f, 1024f, 600f)]
    public void Reference_rects_scale_to_the_screen_keeping_their_place_by_the_anchor(
        int width, int height, Anchor anchor, float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        // At 1024x600 the scale is 0.8. The bottom-right rect ends 20 short of both reference
        // edges, which becomes 16, so x = 1024 - 16 - 160 = 848 and y = 600 - 16 - 80 = 504.
        // Stretch does not follow the uniform scale: the full-screen rect comes out 600 high, not
        // 720 * 0.8 = 576.
        var r = ReferenceLayout.ToScreen(new UiRect(x, y, w, h), anchor, width, height);
        Assert.Equal(ex, r.X, 3);
        Assert.Equal(ey, r.Y, 3);
        Assert.Equal(ew, r.Width, 3);
        Assert.Equal(eh, r.Height, 3);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1024, 600, 0.8f)]
    [InlineData(2560, 720, 1f)]   // wide screens keep the height's scale so nothing runs off
    [InlineData(800, 1280, 0.625f)]
    public void One_uniform_scale_fits_the_layout_inside_the_screen(int width, int height, float scale)
    {
        // The smaller of width / 1280 and height / 720 wins: 800x1280 gives min(0.625, 1.78) =
        // 0.625.
        Assert.Equal(scale, ReferenceLayout.Scale(width, height), 4);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    public void Clicks_find_buttons_where_the_scaled_layout_draws_them(int width, int height)
    {
        using var stage = new Stage();
        var pressed = 0;
        stage.Scene("Main", s =>
        {
            var rec = stage.Record(s.CreateEntity("h"), "h");
            s.CreateEntity("Corner").Add<Button>(b =>
            {
                b.Anchor = Anchor.TopRight;
                b.Rect = new UiRect(1180, 20, 80, 80);
                b.Bind(rec, nameof(Recorder.Ping));
            });
        }).Load("Main");
        stage.Runtime.Screen.Resize(width, height);
        stage.Frames(1);
        stage.Runtime.Ui.ButtonPressed += _ => pressed++;
        var r = stage.Entity("Corner").Get<Button>()!.ScreenRect;
        // The rect ends at 1180 + 80 = 1260, a gap of 20 to the reference edge, so the gap on
        // screen is 30 at 1920 wide and 16 at 1024.
        Assert.Equal(width - 20f * stage.Runtime.Screen.Scale, r.Right, 3);
        stage.Runtime.Ui.Click(r.CenterX, r.CenterY);
        // This point lies left of the button at both sizes (x = 740 and x = -156), so the count
        // must stay at the one press from the click before.
        stage.Runtime.Ui.Click(width - 1180f, 60f);
        Assert.Equal(1, pressed);
    }
}
