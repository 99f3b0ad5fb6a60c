using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Media;
using Raylib_cs;
using EngineCamera = Haulridge.Engine.Media.Camera;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Draws the 3D view: the sky, then every active shape renderer from the active camera, opaque shapes
/// first and translucent ones after them, farthest first, without writing depth. Translucent shapes show
/// their front faces only, so a glass box is as see-through as its colour says.
/// </summary>
internal sealed class SceneRenderer
{
    private static readonly Comparison<(ShapeRenderer Shape, float Distance)> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly List<ShapeRenderer> _shapes = new(256);
    private readonly List<(ShapeRenderer Shape, float Distance)> _translucent = new(64);
    private readonly List<EngineCamera> _cameras = new(4);
    private readonly List<Light> _lights = new(16);
    private readonly Lighting _lighting = new();
    private readonly ShapeMesher _mesher = new();

    /// <summary>Shapes drawn in the last frame.</summary>
    public int ShapesDrawn { get; private set; }

    public void Draw(Runtime runtime, int width, int height)
    {
        ShapesDrawn = 0;
        var scene = runtime.Scenes.Active;
        var camera = PickCamera(runtime);
        var sky = SkyLook.For(scene?.SkyLook ?? "day", camera?.Background ?? new Rgba(135, 185, 230));
        Raylib.ClearBackground(ToColor(sky.Horizon));
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToColor(sky.Zenith), ToColor(sky.Horizon));
        if (camera is null || scene is null) return;

        var ct = camera.Transform;
        var eye = ct.Position;
        _lighting.Reset(sky, eye, camera);
        SetUpLights(runtime, sky);

        var view = new Camera3D(Mirror(eye), Mirror(eye + ct.Forward), Mirror(ct.Up), Math.Clamp(camera.FieldOfView, 5f, 170f), CameraProjection.Perspective);
        var near = Math.Max(0.01f, camera.NearClip);
        Rlgl.SetClipPlanes(near, Math.Max(near + 0.1f, camera.FarClip));
        Raylib.BeginMode3D(view);

        _shapes.Clear();
        _translucent.Clear();
        scene.FindAll(_shapes);
        runtime.Persistent.FindAll(_shapes);
        foreach (var shape in _shapes)
        {
            if (!shape.Enabled || shape.Color.A == 0) continue;
            if (shape.Color.A < 255)
            {
                _translucent.Add((shape, Vector3.DistanceSquared(shape.Transform.Position, eye)));
                continue;
            }
            _mesher.Draw(shape, _lighting);
            ShapesDrawn++;
        }
        if (_translucent.Count > 0)
        {
            _translucent.Sort(FarthestFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (shape, _) in _translucent)
            {
                _mesher.Draw(shape, _lighting);
                ShapesDrawn++;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        DrawGlows(camera, ct.Right, ct.Up, ct.Forward);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Halos added onto the picture and hidden by what stands in front: one around each point light, and
    /// with the camera's bloom setting one around every emissive shape too (lamps, markers, effects) —
    /// bloom without a full-screen pass, which software GL could not afford.
    /// </summary>
    private void DrawGlows(EngineCamera camera, Vector3 right, Vector3 up, Vector3 forward)
    {
        var bloom = camera.Bloom;
        if (_lighting.PointCount == 0 && !bloom) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var i = 0; i < _lighting.PointCount; i++)
        {
            var c = _lighting.PointColour(i);
            var strength = Math.Clamp(MathF.Max(c.X, MathF.Max(c.Y, c.Z)), 0f, 1.5f) * 0.4f;
            Halo(_lighting.PointPosition(i), c * strength, Math.Clamp(_lighting.PointRange(i) * 0.06f, 0.2f, 1.5f), right, up, forward);
        }
        if (bloom)
        {
            foreach (var shape in _shapes)
            {
                if (!shape.Emissive || !shape.Enabled || shape.Color.A == 0) continue;
                var t = shape.Transform;
                var size = shape.Size * t.Scale;
                var centre = t.TransformPoint(shape.Offset);
                var radius = Math.Clamp(size.Length() * 0.75f, 0.3f, 3f);
                Halo(centre, Lighting.ToVector(shape.Color) * (0.35f * shape.Color.A / 255f), radius, right, up, forward);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A disc facing the camera, bright in the middle and fading to nothing at its rim.</summary>
    private static void Halo(Vector3 at, Vector3 colour, float radius, Vector3 right, Vector3 up, Vector3 forward)
    {
        // Brought a little towards the camera so that the ground or a wall next to the light does not cut it in half.
        var centre = at - forward * (radius * 0.6f);
        var inner = new Color((byte)(Math.Clamp(colour.X, 0f, 1f) * 255f), (byte)(Math.Clamp(colour.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(colour.Z, 0f, 1f) * 255f), (byte)255);
        Rlgl.CheckRenderBatchLimit(GlowSegments * 3);
        Rlgl.Begin(DrawMode.Triangles);
        for (var k = 0; k < GlowSegments; k++)
        {
            var a0 = MathF.Tau * k / GlowSegments;
            var a1 = MathF.Tau * (k + 1) / GlowSegments;
            var p0 = centre + (right * MathF.Cos(a0) + up * MathF.Sin(a0)) * radius;
            var p1 = centre + (right * MathF.Cos(a1) + up * MathF.Sin(a1)) * radius;
            // From the camera's right towards its up is counter-clockwise on screen, and the mirror keeps
            // what the screen shows, so this order faces the camera.
            GlowVertex(centre, inner);
            GlowVertex(p0, Color.Black);
            GlowVertex(p1, Color.Black);
        }
        Rlgl.End();
    }

    private const int GlowSegments = 16;

    private static void GlowVertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    /// <summary>The first enabled main camera, else the first enabled camera; the scene's before those kept across loads.</summary>
    private EngineCamera? PickCamera(Runtime runtime)
    {
        _cameras.Clear();
        runtime.Scenes.Active?.FindAll(_cameras);
        runtime.Persistent.FindAll(_cameras);
        EngineCamera? first = null;
        foreach (var c in _cameras)
        {
            if (!c.Enabled) continue;
            if (c.IsMain) return c;
            first ??= c;
        }
        return first;
    }

    private void SetUpLights(Runtime runtime, SkyLook sky)
    {
        _lights.Clear();
        runtime.Scenes.Active?.FindAll(_lights);
        runtime.Persistent.FindAll(_lights);
        var sunSet = false;
        foreach (var light in _lights)
        {
            if (!light.Enabled) continue;
            if (light.Kind == LightKind.Sun)
            {
                if (sunSet)
                {
                    _lighting.AddSkyFlash(light);
                    continue;
                }
                _lighting.SetSun(light, sky);
                sunSet = true;
            }
            else
            {
                _lighting.AddPoint(light);
            }
        }
    }

    /// <summary>Engine space (left-handed) to OpenGL space (right-handed).</summary>
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
