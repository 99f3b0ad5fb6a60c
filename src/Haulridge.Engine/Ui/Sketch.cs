using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>
/// A small drawing in a rect: a background, straight strokes and symbols, all placed in the rect's own
/// unit square so that it scales with the layout. Maps and pointers are made of it; strokes are laid
/// down once, marks are moved in place.
/// </summary>
public sealed class Sketch : UiElement
{
    public Rgba Back = Rgba.Clear;
    public Rgba Border = Rgba.Clear;

    /// <summary>Rounded corners of the background, in reference units.</summary>
    public float Corner = 10f;

    public List<SketchLine> Lines { get; private set; } = new();

    /// <summary>Drawn after the lines, in order: later marks on top.</summary>
    public List<SketchMark> Marks { get; private set; } = new();

    public SketchMark AddMark(MarkShape shape, Rgba color, float size)
    {
        var mark = new SketchMark { Shape = shape, Color = color, Size = size };
        Marks.Add(mark);
        return mark;
    }

    // A copied sketch gets lines and marks of its own: moving the copy's marks must leave the original's be.
    internal override void ResetForCopy()
    {
        Lines = new List<SketchLine>(Lines);
        var marks = new List<SketchMark>(Marks.Count);
        foreach (var m in Marks)
            marks.Add(new SketchMark { At = m.At, Shape = m.Shape, Size = m.Size, Angle = m.Angle, Color = m.Color, Outline = m.Outline, Shown = m.Shown });
        Marks = marks;
    }
}
