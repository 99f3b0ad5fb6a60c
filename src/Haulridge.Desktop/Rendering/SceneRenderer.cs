using System.Diagnostics;
using System.Numerics;
using Haulridge.Engine.Core;
using Raylib_cs;
using EngineCamera = Haulridge.Engine.Rendering.Camera;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Hosting;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Draws the 3D view: the sky, then every active shape renderer from the active camera, lit and fogged per
/// vertex by <see cref="SurfaceShader"/>. Shapes that stand still are drawn from meshes kept on the GPU
/// (<see cref="StillShapes"/>); opaque ones that move from a unit mesh per kind of shape, also kept on the
/// GPU, placed by instance matrices (<see cref="MovingShapes"/>); translucent ones are rebuilt each frame into
/// one streamed mesh, in their order. Opaque shapes go
/// first (moving ones, then still patches nearest first, so the depth test turns hidden pixels away before
/// they are written), the sky behind them (so the colours need no clearing), translucent ones after them,
/// farthest first, without writing depth; translucent shapes show their
/// front faces only, so a glass box is as see-through as its colour says. What the view cannot show (behind
/// the camera, off to the side, past the far clip or lost in the fog) is not sent at all. Under a modal's
/// dim a world that stands still is drawn once and kept (<see cref="KeptWorld"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Comparison<(ShapeRenderer Shape, float Distance)> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly SceneContents _contents = new();
    private readonly List<ShapeRenderer> _opaque = new(256);
    private readonly List<ShapeRenderer> _loose = new(256);
    private readonly List<(ShapeRenderer Shape, float Distance)> _translucent = new(64);
    private readonly Lighting _lighting = new();
    private readonly StillShapes _still = new();
    private readonly MovingShapes _moving = new();
    private readonly SurfaceVertices _looseVertices = new();
    private readonly SurfaceVertices _glassVertices = new();
    private readonly KeptWorld _kept;
    private SurfaceShader? _shader;
    private SurfaceShader? _movingShader;
    private GpuMesh? _looseMesh;
    private GpuMesh? _glassMesh;
    private bool _disposed;
    private string? _lampScene;
    private Runtime? _shown;

    /// <param name="kept">The screen's colour copy, shared with the kept whole frame (see <see cref="ColourCopy"/>).</param>
    public SceneRenderer(ColourCopy kept) => _kept = new KeptWorld(kept);

    /// <summary>Running totals for the frame-cost report.</summary>
    public DrawCounters Counters { get; } = new();

    /// <summary>Draws from here instead of the game camera's pose (a replay's free camera); null follows the camera.</summary>
    public ViewPose? View { get; set; }

    /// <summary>
    /// This frame's world when it came from the kept picture: its number (see <see cref="KeptWorld.Picture"/>,
    /// from 1), 0 when a cover hid the world, -1 when it was drawn live.
    /// </summary>
    public long KeptPicture { get; private set; } = -1;

    /// <param name="veil">What the modal dims over the view do to its colours (<see cref="Veils"/>).</param>
    /// <param name="ui">The UI to be drawn over this view, asked whether its kept whole frame will cover it; null when none will.</param>
    public void Draw(Runtime runtime, int width, int height, ColourMap veil, UiRenderer? ui = null)
    {
        var started = Stopwatch.GetTimestamp();
        KeptPicture = -1;
        var scene = runtime.Scenes.Active;
        // Another game shown (a replay watched, or the player's game back): its shapes share nothing with the
        // last one's, whose patches would otherwise linger until forgotten.
        if (!ReferenceEquals(runtime, _shown))
        {
            _shown = runtime;
            _still.Clear();
            _kept.Forget();
            _lampScene = null;
        }
        // An opaque panel over the whole screen hides the view: nothing of it would be seen.
        if (veil.Hides)
        {
            _kept.Forget();
            // Nothing of the world shows, so the frame is the UI's alone (and, with smooth edges, never kept).
            KeptPicture = KeptWorld.Wanted ? 0 : -1;
            Counters.EndFrame(started);
            return;
        }
        if (_contents.Refresh(runtime)) Reserve(_contents.Shapes.Count);
        var camera = PickCamera();
        var sky = scene?.SkyLook ?? SkyLook.Daylight;
        if (camera is null || scene is null)
        {
            _kept.Forget();
            // The gradient covers the whole screen: only depth needs clearing.
            ClearDepthOnly();
            Raylib.DrawRectangleGradientV(0, 0, width, height, veil.Apply(ToColor(sky.Zenith)), veil.Apply(ToColor(sky.Horizon)));
            Counters.EndFrame(started);
            return;
        }

        // Every moving thing, the camera too, is drawn between the last two steps (GameWindow sets the blend);
        // a replay's free camera draws from its own pose instead.
        var ct = camera.Transform.DrawnPose;
        var pose = View ?? new ViewPose(ct.Position, ct.Rotation);
        var eye = pose.Eye;
        var forward = pose.Forward;
        var up = pose.Up;
        var right = pose.Right;
        _lighting.Reset(sky, eye, camera);
        SetUpLights(sky);
        var fov = Math.Clamp(camera.FieldOfView, 5f, 170f);
        var near = Math.Max(0.01f, camera.NearClip);
        var far = Math.Max(near + 0.1f, camera.FarClip);
        var volume = new ViewVolume(eye, forward, up, right, fov, width / (float)Math.Max(1, height), near, far, _lighting.Fog ? _lighting.FogDensity : 0f);

        // Under a modal's dim, a world that stands still is drawn once, copied into a texture and shown from it
        // while it stays still.
        if (veil.IsNone || !KeptWorld.Wanted)
        {
            _kept.Forget();
        }
        else
        {
            var key = new ViewKey(scene, runtime.ContentVersion, width, height, veil, sky, eye, forward, up, fov, near, far, camera.Bloom);
            if (_kept.StillSince(key, _lighting, _contents.Shapes, volume, runtime.Clock.Frame))
            {
                if (_kept.InCopy)
                {
                    _kept.Show(width, height);
                }
                else if (_kept.Holds && ui is not null && ui.KeptFrameShows(runtime, _kept.Picture, width, height))
                {
                    // The kept whole frame, taken over this very picture and in its place in the copy, covers
                    // the screen next: nothing of the world needs to go there first.
                }
                else
                {
                    DrawWorld(scene, camera, sky, veil, volume, pose, fov, near, far);
                    _kept.Keep(width, height);
                }
                // The world on the screen is the kept picture (just copied out, or shown from it).
                KeptPicture = _kept.Holds ? _kept.Picture : -1;
                Counters.EndFrame(started, _still.Rebuilds, _still.PatchCount, kept: true);
                return;
            }
        }
        DrawWorld(scene, camera, sky, veil, volume, pose, fov, near, far);
        Counters.EndFrame(started, _still.Rebuilds, _still.PatchCount);
    }

    /// <summary>
    /// The shapes from the camera, then the sky behind them and the glows over them, into whatever is being
    /// drawn to (the screen, or the kept world's texture).
    /// </summary>
    /// <param name="pose">Where the picture is drawn from: the camera's drawn pose, or a replay's free camera.</param>
    private void DrawWorld(Scene scene, EngineCamera camera, SkyLook sky, ColourMap veil, in ViewVolume volume, in ViewPose pose, float fov, float near, float far)
    {
        var eye = pose.Eye;
        var forward = pose.Forward;
        var up = pose.Up;
        // Every pixel gets either a surface or the sky drawn behind them all (SkyBehind): clearing the
        // colour first would only write the whole screen once more.
        ClearDepthOnly();
        var view = new Camera3D(Mirror(eye), Mirror(eye + forward), Mirror(up), fov, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);

        _shader ??= new SurfaceShader();
        _movingShader ??= new SurfaceShader(instanced: true);
        _looseMesh ??= new GpuMesh(streaming: true);
        _glassMesh ??= new GpuMesh(streaming: true);

        _opaque.Clear();
        _loose.Clear();
        _translucent.Clear();
        var shapes = _contents.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.Enabled || shape.Color.A == 0) continue;
            if (shape.Color.A < 255) _translucent.Add((shape, Vector3.DistanceSquared(shape.Transform.DrawnPose.Position, eye)));
            else _opaque.Add(shape);
        }
        // Once a scene has shown a lamp it keeps the finer tiles: a lamp switching on and off would
        // otherwise have every still patch rebuilt each time.
        if (_lighting.PointCount > 0) _lampScene = scene.Name;
        var tile = _lampScene == scene.Name ? ShapeMesher.LitTileSize : ShapeMesher.FogTileSize;
        _still.Update(_opaque, tile, _loose);

        _shader.Load(_lighting, veil);
        _movingShader.Load(_lighting, veil);
        // Opaque surfaces and the sky hide what is behind them: blending them would only make the software
        // rasteriser read back every pixel it writes. Blending comes back for the see-through pass.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        long vertices = 0;
        _looseVertices.Clear();
        var culled = 0;
        foreach (var shape in _loose)
        {
            var (centre, radius) = ShapeMesher.Bounds(shape);
            if (!volume.MayShow(centre, radius)) culled++;
            else if (MovingShapes.Streamed || !_moving.Add(shape, tile)) ShapeMesher.Append(shape, tile, _looseVertices, eye);
        }
        // What moves (the truck, mostly, in front of the camera) before the still patches, nearest first, so
        // that the ground and scenery behind it fail the depth test instead of being filled and covered.
        var calls = _moving.Draw(_movingShader.Material, ref vertices);
        if (_looseVertices.Count > 0) calls += DrawStream(_looseMesh, _looseVertices, ref vertices);
        calls += _still.Draw(volume, _shader.Material, ref vertices);
        SkyBehind(sky, veil);
        Rlgl.EnableColorBlend();

        if (_translucent.Count > 0)
        {
            _translucent.Sort(FarthestFirst);
            _glassVertices.Clear();
            foreach (var (shape, _) in _translucent)
            {
                var (centre, radius) = ShapeMesher.Bounds(shape);
                if (volume.MayShow(centre, radius)) ShapeMesher.Append(shape, tile, _glassVertices, eye);
                else culled++;
            }
            Rlgl.DisableDepthMask();
            calls += DrawStream(_glassMesh, _glassVertices, ref vertices);
            Rlgl.EnableDepthMask();
        }
        DrawGlows(camera, pose.Right, up, forward, veil.K);
        Raylib.EndMode3D();
        Counters.Add(calls, vertices, _opaque.Count + _translucent.Count, _loose.Count + _translucent.Count, culled);
    }

    /// <summary>Clears the depth buffer and leaves the colours as they are.</summary>
    private static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Room for every shape found in the lists sorted each frame, made when the shapes were found again:
    /// otherwise the lists would grow (and allocate) in some later frame, the first time the view showed
    /// that many.
    /// </summary>
    private void Reserve(int shapes)
    {
        // With as much again to spare: a few more shapes switched on later do not grow the lists again.
        if (_opaque.Capacity < shapes) _opaque.Capacity = 2 * shapes;
        if (_loose.Capacity < shapes) _loose.Capacity = 2 * shapes;
        if (_translucent.Capacity < shapes) _translucent.Capacity = 2 * shapes;
        _still.Reserve(shapes);
    }

    /// <summary>
    /// The sky's gradient, from the zenith colour at the top of the screen to the horizon's at the bottom,
    /// drawn after the opaque surfaces just in front of the far clip, so that only the pixels nothing
    /// covers are filled (most of the screen, in a level, is ground and scenery).
    /// </summary>
    private static void SkyBehind(SkyLook sky, ColourMap veil)
    {
        Rlgl.DrawRenderBatchActive();
        var modelView = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        // Clip space straight: the whole screen, a hair nearer than the far clip so that the depth test
        // (less or equal against the cleared 1.0) passes where nothing was drawn.
        const float z = 0.99999f;
        var top = veil.Apply(ToColor(sky.Zenith));
        var bottom = veil.Apply(ToColor(sky.Horizon));
        Rlgl.Begin(DrawMode.Triangles);
        SkyVertex(top, -1f, 1f, z);
        SkyVertex(bottom, -1f, -1f, z);
        SkyVertex(bottom, 1f, -1f, z);
        SkyVertex(top, -1f, 1f, z);
        SkyVertex(bottom, 1f, -1f, z);
        SkyVertex(top, 1f, 1f, z);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetMatrixProjection(projection);
    }

    private static void SkyVertex(Color c, float x, float y, float z)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.Vertex3f(x, y, z);
    }

    private int DrawStream(GpuMesh mesh, SurfaceVertices vertices, ref long count)
    {
        mesh.Fill(vertices);
        count += vertices.Count;
        return mesh.Draw(_shader!.Material);
    }

    /// <summary>
    /// Halos added onto the picture and hidden by what stands in front: one around each point light, and
    /// with the camera's bloom setting one around every emissive shape too (lamps, markers, effects) —
    /// bloom without a full-screen pass, which software GL could not afford.
    /// </summary>
    /// <param name="dimmed">Light added under a modal's dim is dimmed with what it falls on.</param>
    private void DrawGlows(EngineCamera camera, Vector3 right, Vector3 up, Vector3 forward, float dimmed)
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
            Halo(_lighting.PointPosition(i), c * (strength * dimmed), Math.Clamp(_lighting.PointRange(i) * 0.06f, 0.2f, 1.5f), right, up, forward);
        }
        if (bloom)
        {
            var shapes = _contents.Shapes;
            for (var i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                if (!shape.Emissive || !shape.Enabled || shape.Color.A == 0) continue;
                var t = shape.Transform.DrawnPose;
                var size = shape.Size * t.Scale;
                var centre = t.TransformPoint(shape.Offset);
                var radius = Math.Clamp(size.Length() * 0.75f, 0.3f, 3f);
                Halo(centre, Lighting.ToVector(shape.Color) * (0.35f * dimmed * shape.Color.A / 255f), radius, right, up, forward);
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
    private EngineCamera? PickCamera()
    {
        var cameras = _contents.Cameras;
        EngineCamera? first = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.Enabled) continue;
            if (c.IsMain) return c;
            first ??= c;
        }
        return first;
    }

    private void SetUpLights(SkyLook sky)
    {
        var lights = _contents.Lights;
        var sunSet = false;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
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

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _still.Dispose();
        _moving.Dispose();
        _kept.Dispose();
        _looseMesh?.Dispose();
        _glassMesh?.Dispose();
        _shader?.Dispose();
        _movingShader?.Dispose();
    }
}
