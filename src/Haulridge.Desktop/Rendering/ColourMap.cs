using System.Numerics;
using Haulridge.Engine.Core;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// What translucent full-screen panels above a colour do to it once blended: each takes a colour x to
/// (1 - a) x + a D, and any stack of them to k x + b. Alpha is left alone, and since the map is affine,
/// blending colours first and mapping the result is the same as mapping each and blending them.
/// </summary>
internal readonly record struct ColourMap(float K, Vector3 B)
{
    public static readonly ColourMap None = new(1f, Vector3.Zero);

    public bool IsNone => K == 1f && B == Vector3.Zero;

    /// <summary>Nothing of the colour is left: what lies under is covered and need not be drawn.</summary>
    public bool Hides => K == 0f;

    /// <summary>This map, then a panel of this colour over it.</summary>
    public ColourMap Then(Rgba panel)
    {
        var a = panel.A / 255f;
        var d = new Vector3(panel.R, panel.G, panel.B) / 255f;
        return new ColourMap(K * (1f - a), B * (1f - a) + d * a);
    }

    /// <summary>A colour with channels from 0 to 1.</summary>
    public Vector3 Apply(Vector3 c) => c * K + B;

    public Rgba Apply(Rgba c)
    {
        if (IsNone) return c;
        var v = Apply(new Vector3(c.R, c.G, c.B) / 255f) * 255f;
        return new Rgba(Byte(v.X), Byte(v.Y), Byte(v.Z), c.A);
    }

    public Color Apply(Color c)
    {
        if (IsNone) return c;
        var v = Apply(new Vector3(c.R, c.G, c.B) / 255f) * 255f;
        return new Color(Byte(v.X), Byte(v.Y), Byte(v.Z), c.A);
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
