using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Window;

/// <summary>
/// The text sizes the first screen's elements draw at (as the UI renderer sizes them), so that their glyphs
/// can be rasterised before the first frame; likewise for each scene loaded later, before its first frame.
/// A size missed here is rasterised when first drawn, as before.
/// </summary>
internal static class FirstScreenFonts
{
    public static void Prepare(Runtime runtime, FontCache fonts)
    {
        if (runtime.Scenes.Active is not { } scene) return;
        var s = runtime.Screen.Scale;
        // Notices can come with the first screen (a damaged save file set aside, a first-run message).
        fonts.Prepare(MathF.Max(18f, 22f * s), false);
        var elements = new List<UiElement>();
        scene.FindAll(elements);
        runtime.Persistent.FindAll(elements);
        foreach (var element in elements)
        {
            switch (element)
            {
                case Label { Text.Length: > 0 } l: fonts.Prepare(l.FontSize * s, l.Bold, l.Text); break;
                case Button { Text.Length: > 0 } b: fonts.Prepare(b.FontSize * s, b.Primary, b.Text); break;
                case Toggle { Text.Length: > 0 } t: fonts.Prepare(t.FontSize * s, false, t.Text); break;
            }
        }
    }
}
