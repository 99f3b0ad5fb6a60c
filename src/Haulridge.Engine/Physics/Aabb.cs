/*
 * Keeps a box as two corners and derives the rest per axis, relying on Min not exceeding Max.
 */
using System.Numerics;

namespace Haulridge.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>
    /// Touching faces count as overlap, and skin is the gap still accepted: 0.01 lets boxes 0.005
    /// apart pass.
    /// </summary>
    public bool Overlaps(in Aabb other, float skin = 0f) =>
        Min.X - skin <= other.Max.X && Max.X + skin >= other.Min.X &&
        Min.Y - skin <= other.Max.Y && Max.Y + skin >= other.Min.Y &&
        Min.Z - skin <= other.Max.Z && Max.Z + skin >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}
