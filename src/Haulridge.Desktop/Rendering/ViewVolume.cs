using System.Numerics;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// What the camera can show: the view pyramid between the near and far clip, and, with fog, no farther than
/// where the fog hides everything. Tests are conservative — a box that might touch the view is kept.
/// </summary>
internal readonly struct ViewVolume
{
    /// <summary>Fog hides a surface once less than half a colour step of it is left.</summary>
    private const float HiddenShare = 0.5f / 255f;

    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _left;
    private readonly Vector3 _right;
    private readonly Vector3 _top;
    private readonly Vector3 _bottom;
    private readonly float _near;
    private readonly float _far;
    private readonly float _hiddenDistance;

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    /// <param name="fogDensity">The lighting's fog density, or 0 without fog.</param>
    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float fieldOfView, float aspect, float near, float far, float fogDensity)
    {
        _eye = eye;
        _forward = forward;
        var tanV = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tanH = tanV * aspect;
        // Inward normals of the four side planes through the eye.
        _left = forward * tanH + right;
        _right = forward * tanH - right;
        _bottom = forward * tanV + up;
        _top = forward * tanV - up;
        _near = near;
        _far = far;
        // Fog share 1 - exp(-(d·density)²) passes 1 - HiddenShare at this distance.
        _hiddenDistance = fogDensity > 0f ? MathF.Sqrt(-MathF.Log(HiddenShare)) / fogDensity : float.PositiveInfinity;
    }

    /// <summary>Where the view is seen from.</summary>
    public Vector3 Eye => _eye;

    /// <summary>True unless the box lies wholly outside the view or wholly inside the fog.</summary>
    public bool MayShow(Vector3 min, Vector3 max)
    {
        if (min.X > max.X) return false;
        var centre = (min + max) * 0.5f - _eye;
        var half = (max - min) * 0.5f;
        if (Reach(_forward, centre, half) < _near) return false;
        if (Lowest(_forward, centre, half) > _far) return false;
        if (Reach(_left, centre, half) < 0f || Reach(_right, centre, half) < 0f) return false;
        if (Reach(_bottom, centre, half) < 0f || Reach(_top, centre, half) < 0f) return false;
        var nearest = Vector3.Max(Vector3.Abs(centre) - half, Vector3.Zero);
        return nearest.LengthSquared() <= _hiddenDistance * _hiddenDistance;
    }

    /// <summary>The same for a sphere, tested as the box around it.</summary>
    public bool MayShow(Vector3 centre, float radius) => MayShow(centre - new Vector3(radius), centre + new Vector3(radius));

    /// <summary>The largest value of dot(n, p) over the box.</summary>
    private static float Reach(Vector3 n, Vector3 centre, Vector3 half) => Vector3.Dot(n, centre) + Vector3.Dot(Vector3.Abs(n), half);

    /// <summary>The smallest value of dot(n, p) over the box.</summary>
    private static float Lowest(Vector3 n, Vector3 centre, Vector3 half) => Vector3.Dot(n, centre) - Vector3.Dot(Vector3.Abs(n), half);
}
