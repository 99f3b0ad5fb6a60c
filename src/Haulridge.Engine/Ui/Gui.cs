using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>
/// The immediate-mode pass: GUI hooks call <see cref="Label"/> every frame they want something on
/// screen. Rects are in screen pixels. The list is rebuilt each frame and kept until the next GUI pass.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiLabel> _labels = new(16);

    public IReadOnlyList<GuiLabel> Labels => _labels;

    public void Label(UiRect rect, string text, TextAlign align, float fontSize, Rgba color) =>
        _labels.Add(new GuiLabel(rect, text, align, fontSize, color));

    /// <summary>A label on a filled box the size of <paramref name="rect"/>.</summary>
    public void Label(UiRect rect, string text, TextAlign align, float fontSize, Rgba color, Rgba background) =>
        _labels.Add(new GuiLabel(rect, text, align, fontSize, color, background));

    internal void Begin() => _labels.Clear();
}
