using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// What the 3D view is drawn from besides its shapes and its light: two frames with the same picture keys,
/// equal light and the same shape poses draw the same picture.
/// </summary>
internal readonly record struct ViewKey(
    Scene Scene,
    long ContentVersion,
    int Width,
    int Height,
    ColourMap Veil,
    SkyLook Sky,
    Vector3 Eye,
    Vector3 Forward,
    Vector3 Up,
    float FieldOfView,
    float Near,
    float Far,
    bool Bloom)
{
    /// <summary>
    /// A chase camera settling eases towards its place for ever, by millionths of a unit a step at the end:
    /// nearer than this (a tenth of a pixel or so at 1280x720) the picture is the same one.
    /// </summary>
    public const float Unnoticed = 1e-4f;

    /// <summary>Everything equal, the camera's place and axes within <see cref="Unnoticed"/>.</summary>
    public bool SamePicture(in ViewKey other) =>
        ReferenceEquals(Scene, other.Scene) && ContentVersion == other.ContentVersion && Width == other.Width && Height == other.Height
        && Veil == other.Veil && Sky == other.Sky && FieldOfView == other.FieldOfView && Near == other.Near && Far == other.Far
        && Bloom == other.Bloom && Close(Eye, other.Eye) && Close(Forward, other.Forward) && Close(Up, other.Up);

    public static bool Close(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= Unnoticed && MathF.Abs(a.Y - b.Y) <= Unnoticed && MathF.Abs(a.Z - b.Z) <= Unnoticed;
}
