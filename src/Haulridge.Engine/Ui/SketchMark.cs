using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>
/// A symbol on a sketch. It is a class so that its owner can move and turn it every frame in place,
/// with nothing made anew.
/// </summary>
public sealed class SketchMark
{
    /// <summary>Where it sits, in the sketch's unit square (0..1, y down).</summary>
    public Vector2 At;

    public MarkShape Shape;

    /// <summary>Across, in reference units.</summary>
    public float Size = 12f;

    /// <summary>Degrees clockwise from straight up (an arrow at 90 points right).</summary>
    public float Angle;

    public Rgba Color = Rgba.White;

    /// <summary>Drawn round the symbol so it reads on any background.</summary>
    public Rgba Outline = new(10, 12, 16, 230);

    public bool Shown = true;
}
