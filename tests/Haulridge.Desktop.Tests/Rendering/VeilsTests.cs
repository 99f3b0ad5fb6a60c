/*
 * Checks the colour maps that Veils works out for a stack of UI panels. Veils.Find takes the
 * visible elements from bottom to top with the screen size; afterwards World holds the map for the
 * 3D world, and Before tells whether element i is still drawn and through which map.
 * ColourMap.Then adds one more dim on top of a map. The first test checks that arithmetic against
 * plain blending, the other two check which panels are folded, drawn or hidden.
 */
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>Folding modal dims into what lies under them: which panels count, and the colours they give.</summary>
public sealed class VeilsTests
{
    /// <summary>
    /// The reference: ordinary alpha blending, rounded to whole bytes after each layer, with the
    /// alpha of the colour underneath kept. Red 200 under black at alpha 140 gives 200 * 115 / 255
    /// = 90.2, so 90.
    /// </summary>
    private static Rgba Blend(Rgba under, Rgba panel)
    {
        var a = panel.A / 255f;
        static byte Mix(byte d, byte s, float a) => (byte)MathF.Round(d * (1f - a) + s * a);
        return new Rgba(Mix(under.R, panel.R, a), Mix(under.G, panel.G, a), Mix(under.B, panel.B, a), under.A);
    }

    [Theory]
    [InlineData(200, 120, 40, 0, 0, 0, 140)]
    [InlineData(10, 250, 90, 255, 255, 255, 60)]
    [InlineData(0, 0, 0, 20, 24, 32, 254)]
    public void Two_stacked_dims_give_what_blending_them_in_turn_gives(byte r, byte g, byte b, byte pr, byte pg, byte pb, byte pa)
    {
        var under = new Rgba(r, g, b);
        var first = new Rgba(pr, pg, pb, pa);
        var second = new Rgba(16, 20, 28, 150);
        var folded = ColourMap.None.Then(first).Then(second).Apply(under);
        var blended = Blend(Blend(under, first), second);
        // One step of difference is allowed because blending in turn rounds twice. In the first
        // row red goes 200, 90, 46, while rounding only at the end would give 46.55, so 47.
        Assert.True(Math.Abs(folded.R - blended.R) <= 1 && Math.Abs(folded.G - blended.G) <= 1 && Math.Abs(folded.B - blended.B) <= 1, $"{folded} against {blended}");
        Assert.Equal(under.A, folded.A);
    }

    [Fact]
    public void Only_borderless_see_through_panels_over_the_whole_screen_are_folded_and_each_element_gets_the_dims_above_it()
    {
        var dim = new Rgba(0, 0, 0, 128);
        static void Stretched(Entity e, Rgba colour, Rgba border = default) => e.Add<Panel>(p =>
        {
            p.Rect = new UiRect(0, 0, 1280, 720);
            p.Anchor = Anchor.Stretch;
            p.Color = colour;
            p.Border = border;
            p.Corner = 0f;
        });
        var catalog = new Engine.Scenes.SceneCatalog();
        using var host = new Runtime(catalog.Add("Modal", s =>
        {
            // Creation order is the index used with Before below: Below is 0, Dim 1, Opaque 2,
            // Framed 3, Half 4 and Dim again 5.
            s.CreateEntity("Below").Add<Panel>(p => { p.Rect = new UiRect(10, 10, 100, 100); p.Color = new Rgba(200, 200, 200); });
            Stretched(s.CreateEntity("Dim"), dim);
            // At 700 high it stops short of the full 720, so it must not hide what lies under it.
            s.CreateEntity("Opaque").Add<Panel>(p => { p.Rect = new UiRect(0, 0, 1280, 700); p.Anchor = Anchor.Stretch; p.Color = new Rgba(0, 0, 0, 255); });
            Stretched(s.CreateEntity("Framed"), dim, border: new Rgba(255, 255, 255));
            s.CreateEntity("Half").Add<Panel>(p => { p.Rect = new UiRect(0, 0, 640, 720); p.Anchor = Anchor.Stretch; p.Color = dim; });
            Stretched(s.CreateEntity("Dim again"), dim);
        }));
        host.Scenes.Load("Modal");
        host.Scenes.ApplyPendingNow();
        host.Step(1f / 60f);
        var visible = host.Ui.Visible();
        Assert.Equal(6, visible.Count);
        var veils = new Veils();
        veils.Find(visible, host.Screen.Width, host.Screen.Height);

        // The world and element 0 lie under both dims. Elements 2 to 4 have only the last one
        // above them, and the two dims themselves report false because their colour is already in
        // the maps.
        var once = ColourMap.None.Then(dim);
        var twice = once.Then(dim);
        Assert.Equal(twice, veils.World);
        Assert.True(veils.Before(0, out var under));
        Assert.Equal(twice, under);
        Assert.False(veils.Before(1, out _));
        for (var i = 2; i <= 4; i++)
        {
            Assert.True(veils.Before(i, out var between));
            Assert.Equal(once, between);
        }
        Assert.False(veils.Before(5, out _));
    }

    /// <summary>
    /// The cover argument is the index of the covering element; -1 means none, which leaves every
    /// index above it.
    /// </summary>
    [Theory]
    // A cover over everything: the world and the two elements under it go; the dim above still folds into the cover.
    [InlineData(true, 2, true)]
    // With part of the window left out of the UI's screen (a replay's bar), the world shows there: nothing is hidden.
    [InlineData(false, -1, false)]
    public void An_opaque_panel_over_the_whole_screen_hides_the_world_and_what_was_drawn_before_it(bool screenIsWindow, int cover, bool hides)
    {
        var dim = new Rgba(0, 0, 0, 128);
        var catalog = new Engine.Scenes.SceneCatalog();
        using var host = new Runtime(catalog.Add("Shop", s =>
        {
            s.CreateEntity("Sign").Add<Panel>(p => { p.Rect = new UiRect(10, 10, 100, 100); p.Color = new Rgba(200, 200, 200); });
            s.CreateEntity("Dim").Add<Panel>(p => { p.Rect = new UiRect(0, 0, 1280, 720); p.Anchor = Anchor.Stretch; p.Color = dim; p.Corner = 0f; });
            s.CreateEntity("Background").Add<Panel>(p => { p.Rect = new UiRect(0, 0, 1280, 720); p.Anchor = Anchor.Stretch; p.Color = new Rgba(16, 24, 40); p.Corner = 0f; });
            s.CreateEntity("Card").Add<Panel>(p => { p.Rect = new UiRect(100, 100, 300, 200); p.Color = new Rgba(40, 50, 70); });
            s.CreateEntity("Modal").Add<Panel>(p => { p.Rect = new UiRect(0, 0, 1280, 720); p.Anchor = Anchor.Stretch; p.Color = dim; p.Corner = 0f; });
        }));
        host.Scenes.Load("Shop");
        host.Scenes.ApplyPendingNow();
        host.Step(1f / 60f);
        var visible = host.Ui.Visible();
        Assert.Equal(5, visible.Count);
        var veils = new Veils();
        veils.Find(visible, host.Screen.Width, host.Screen.Height, screenIsWindow);

        var once = ColourMap.None.Then(dim);
        Assert.Equal(hides, veils.World.Hides);
        if (!hides) Assert.Equal(once.Then(dim), veils.World);
        // With cover 2, elements 2 and 3 are drawn; with cover -1, elements 0, 2 and 3 are.
        for (var i = 0; i < 5; i++)
        {
            var drawn = veils.Before(i, out var map);
            // Under the cover nothing is drawn; the dims are folded, not drawn, either way.
            Assert.Equal(i > cover && i != 1 && i != 4 || i == cover, drawn);
            // Element 0 is left out because, when drawn, it has both dims above it; 2 and 3 have
            // only Modal.
            if (drawn && i >= 2) Assert.Equal(once, map);
        }
    }
}
