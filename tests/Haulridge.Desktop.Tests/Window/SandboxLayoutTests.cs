/*
 * Builds the sandbox at a given window size and measures its layout from the rectangles and font
 * sizes the runtime reports, with no picture taken. Two kinds of text are checked: UI elements
 * from Ui.Visible and the separate labels in Gui.Labels. The backing test also relies on the order
 * of Ui.Visible, taking earlier elements as lying underneath. Overlap and Inside do the rectangle
 * comparisons.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// The sandbox's screen against what a player expects of one: nothing off the edge or overlapping at the
/// usual window shapes, text of at least 18 px and buttons of at least 44 px at 1280x720, and a panel
/// behind every text drawn over the 3D view.
/// </summary>
public sealed class SandboxLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void Nothing_runs_off_the_edge_and_the_corner_panels_do_not_overlap(int w, int h)
    {
        using var sandbox = new SandboxRuntime(width: w, height: h);
        var visible = sandbox.Runtime.Ui.Visible().ToList();
        Assert.NotEmpty(visible);
        foreach (var e in visible)
        {
            var r = e.ScreenRect;
            // Half a pixel is allowed at the right and bottom, where scaled sizes may not land on
            // whole numbers.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= w + 0.5f && r.Bottom <= h + 0.5f, $"{e.Entity.Name} at {r} leaves the {w}x{h} screen");
        }
        foreach (var gui in sandbox.Runtime.Gui.Labels)
        {
            Assert.True(gui.Rect.X >= 0 && gui.Rect.Y >= 0 && gui.Rect.Right <= w && gui.Rect.Bottom <= h, $"'{gui.Text}' at {gui.Rect} leaves the screen");
        }
        // Only panels directly under the Canvas are compared, as a panel nested in another
        // overlaps its parent by design.
        var panels = visible.OfType<Panel>().Where(p => p.Entity.Parent?.Name == "Canvas").ToList();
        for (var i = 0; i < panels.Count; i++)
        {
            // Starting at i + 1 tests each pair once and never a panel against itself.
            for (var j = i + 1; j < panels.Count; j++)
            {
                Assert.False(Overlap(panels[i].ScreenRect, panels[j].ScreenRect), $"{panels[i].Entity.Name} overlaps {panels[j].Entity.Name} at {w}x{h}");
            }
        }
    }

    [Fact]
    public void At_1280x720_text_is_at_least_18_px_and_buttons_at_least_44_px_high()
    {
        using var sandbox = new SandboxRuntime();
        // Element font sizes are in layout units and need this scale to become pixels, while
        // ScreenRect and the Gui labels' sizes are compared as they are.
        var s = sandbox.Runtime.Screen.Scale;
        foreach (var e in sandbox.Runtime.Ui.Visible())
        {
            switch (e)
            {
                case Label l: Assert.True(l.FontSize * s >= 18f, $"{l.Entity.Name}: {l.FontSize * s} px"); break;
                case Button b:
                    Assert.True(b.FontSize * s >= 18f, $"{b.Entity.Name}: {b.FontSize * s} px");
                    Assert.True(b.ScreenRect.Height >= 44f, $"{b.Entity.Name}: {b.ScreenRect.Height} px high");
                    break;
            }
        }
        Assert.All(sandbox.Runtime.Gui.Labels, g => Assert.True(g.FontSize >= 18f, $"'{g.Text}': {g.FontSize} px"));
    }

    [Fact]
    public void Every_text_over_the_3D_view_has_a_panel_behind_it()
    {
        using var sandbox = new SandboxRuntime();
        var visible = sandbox.Runtime.Ui.Visible();
        var texts = new List<(string Name, UiRect Rect, int Index)>();
        for (var i = 0; i < visible.Count; i++)
        {
            if (visible[i] is Label l) texts.Add((l.Entity.Name, l.ScreenRect, i));
        }
        // These labels are not in the visible list, so the highest index puts them after all of it
        // and any panel there may back them.
        foreach (var g in sandbox.Runtime.Gui.Labels) texts.Add((g.Text, g.Rect, int.MaxValue));
        Assert.NotEmpty(texts);
        foreach (var (name, rect, index) in texts)
        {
            var backed = false;
            // Stopping at the text's own index leaves out panels that come later, which would
            // cover the text instead of backing it.
            for (var i = 0; i < visible.Count && i < index; i++)
            {
                // A single panel must hold the whole text and have an alpha of at least 150 out of
                // 255; two panels that each cover half do not count.
                if (visible[i] is Panel { Color.A: >= 150 } p && Inside(rect, p.ScreenRect)) backed = true;
            }
            Assert.True(backed, $"'{name}' at {rect} is drawn straight over the 3D view");
        }
    }

    /// <summary>
    /// The comparisons are strict, so panels that only touch pass: spans 0 to 100 and 100 to 200
    /// fail b.X &lt; a.Right, as 100 is not below 100.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// The inner rectangle may stick out by up to half a pixel on each side and still count as
    /// inside.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}
