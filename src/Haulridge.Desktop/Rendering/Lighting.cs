using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The light of one frame, shaded on the CPU: an ambient term that is a little brighter for faces that
/// look up, the sun (diffuse), a few point lights with a soft fall-off, and distance fog towards the sky.
/// </summary>
internal sealed class Lighting
{
    public const int MaxPointLights = 8;

    private readonly Vector3[] _pointPos = new Vector3[MaxPointLights];
    private readonly Vector3[] _pointColour = new Vector3[MaxPointLights];
    private readonly float[] _pointRange = new float[MaxPointLights];
    private int _points;

    public Vector3 Ambient;
    public Vector3 Sun;

    /// <summary>Unit vector from a surface towards the sun.</summary>
    public Vector3 ToSun = Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f));

    public Vector3 Eye;
    public bool Fog;
    public Vector3 FogColour;

    /// <summary>Fog thickness per unit of distance; the view is fully fogged by about the far clip.</summary>
    public float FogDensity;

    public int PointCount => _points;

    public Vector3 PointPosition(int i) => _pointPos[i];
    public Vector3 PointColour(int i) => _pointColour[i];
    public float PointRange(int i) => _pointRange[i];

    public void Reset(SkyLook sky, Vector3 eye, Camera? camera)
    {
        Ambient = sky.Ambient;
        Sun = sky.SunTint * 0.8f;
        ToSun = Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f));
        Eye = eye;
        Fog = camera is { Fog: true };
        FogColour = ToVector(sky.Fog);
        FogDensity = camera is null ? 0f : 2.4f / MathF.Max(1f, camera.FarClip);
        _points = 0;
    }

    public void SetSun(Light sun, SkyLook sky)
    {
        var dir = sun.Direction;
        if (dir.LengthSquared() > 1e-8f) ToSun = -Vector3.Normalize(dir);
        Sun = sky.SunTint * ToVector(sun.Color) * MathF.Max(0f, sun.Intensity) * 0.8f;
    }

    /// <summary>
    /// A second sun (a lightning flash, say) has no shadow side of its own: it lifts the whole scene's
    /// ambient light by its colour and intensity, so a flash lights everything at once.
    /// </summary>
    public void AddSkyFlash(Light light) => Ambient += ToVector(light.Color) * MathF.Max(0f, light.Intensity) * FlashShare;

    public const float FlashShare = 0.35f;

    /// <summary>Adds a point light; past <see cref="MaxPointLights"/> the ones nearest the eye are kept.</summary>
    public void AddPoint(Light light)
    {
        var position = light.Transform.DrawnPose.Position;
        var slot = _points;
        if (_points >= MaxPointLights)
        {
            slot = -1;
            var farthest = Vector3.DistanceSquared(position, Eye);
            for (var i = 0; i < _points; i++)
            {
                var d = Vector3.DistanceSquared(_pointPos[i], Eye);
                if (d > farthest) { farthest = d; slot = i; }
            }
            if (slot < 0) return;
        }
        else
        {
            _points++;
        }
        _pointPos[slot] = position;
        _pointColour[slot] = ToVector(light.Color) * MathF.Max(0f, light.Intensity);
        _pointRange[slot] = MathF.Max(0.01f, light.Range);
    }

    /// <summary>
    /// Whether this frame's light is the one <paramref name="other"/> holds: every term the shaders and halos
    /// read but the eye, which goes with the camera and is compared with it.
    /// </summary>
    public bool SameAs(Lighting other)
    {
        if (Ambient != other.Ambient || Sun != other.Sun || ToSun != other.ToSun || Fog != other.Fog
            || FogColour != other.FogColour || FogDensity != other.FogDensity || _points != other._points) return false;
        for (var i = 0; i < _points; i++)
        {
            if (_pointPos[i] != other._pointPos[i] || _pointColour[i] != other._pointColour[i] || _pointRange[i] != other._pointRange[i]) return false;
        }
        return true;
    }

    /// <summary>Takes every term of <paramref name="other"/>'s light, to compare the next frame's with.</summary>
    public void CopyFrom(Lighting other)
    {
        Ambient = other.Ambient;
        Sun = other.Sun;
        ToSun = other.ToSun;
        Eye = other.Eye;
        Fog = other.Fog;
        FogColour = other.FogColour;
        FogDensity = other.FogDensity;
        _points = other._points;
        Array.Copy(other._pointPos, _pointPos, _points);
        Array.Copy(other._pointColour, _pointColour, _points);
        Array.Copy(other._pointRange, _pointRange, _points);
    }

    /// <summary>Ambient and sun for a surface facing <paramref name="normal"/> (the part that is the same all over a flat face).</summary>
    public Vector3 FaceLight(Vector3 normal)
    {
        var hemi = 0.78f + 0.22f * normal.Y;
        var diffuse = MathF.Max(0f, Vector3.Dot(normal, ToSun));
        return Ambient * hemi + Sun * diffuse;
    }

    /// <summary>The colour of a lit surface point, fog included.</summary>
    public Vector3 Shade(Vector3 albedo, Vector3 faceLight, Vector3 normal, Vector3 position, bool emissive)
    {
        Vector3 colour;
        if (emissive)
        {
            colour = albedo;
        }
        else
        {
            var light = faceLight;
            for (var i = 0; i < _points; i++)
            {
                var to = _pointPos[i] - position;
                var d = to.Length();
                if (d >= _pointRange[i]) continue;
                var falloff = 1f - d / _pointRange[i];
                var facing = d > 1e-4f ? MathF.Max(0f, Vector3.Dot(normal, to / d)) : 1f;
                light += _pointColour[i] * (falloff * falloff * facing);
            }
            colour = albedo * light;
        }
        if (Fog)
        {
            var k = Vector3.Distance(position, Eye) * FogDensity;
            var fog = 1f - MathF.Exp(-k * k);
            colour = Vector3.Lerp(colour, FogColour, fog);
        }
        return colour;
    }

    public static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
