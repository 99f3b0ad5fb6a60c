using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Rendering;

public enum LightKind
{
    Sun,
    Point,
}

/// <summary>A light. The sun shines along its entity's forward; point lights add a glow around them.</summary>
public sealed class Light : Part
{
    public LightKind Kind = LightKind.Sun;
    public float Intensity = 1f;
    public Rgba Color = Rgba.White;
    public float Range = 20f;

    public Vector3 Direction => Transform.Forward;
}
