using System.Numerics;
using Haulridge.Engine.Rendering;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The 3D view under a full-screen modal, kept in a texture. A modal's dim covers the whole world, and on
/// software GL drawing that world costs about twice what copying a picture of it does; while the modal is
/// up the world may stand still (a paused fuel run, say). So each frame under a dim compares what the view
/// is drawn from with what it was at the last change; once nothing changed for a few game
/// steps, the view is drawn once into the texture and the texture is shown from then on, until anything in
/// it changes again (a shape moves, the camera turns, a lamp flickers, the dim deepens) or the modal goes.
/// The world is drawn to the screen as any other frame and its colours copied out: the texture needs no
/// depth buffer of its own, a screen's worth of memory less for as long as the game runs.
/// A world that keeps moving under the dim is drawn straight to the screen as usual: counting steps, not
/// frames, keeps the frames drawn between two steps of a moving world (at a high frame rate) from being
/// taken for stillness and paying for the texture each time. With smooth edges (multisampling, on a GPU,
/// where drawing the world is cheap anyway) nothing is kept: the texture would lose them.
/// </summary>
internal sealed class KeptWorld : IDisposable
{
    /// <summary>Set to 1 to draw the world under a modal every frame instead (to compare the two pictures).</summary>
    public const string RedrawVariable = "HAULRIDGE_REDRAW_WORLD";

    /// <summary>Steps the view must stay unchanged for before it is kept.</summary>
    public const int StillSteps = 2;

    private readonly Lighting _lastLight = new();
    private long _changedAtStep;
    private ShapePose[] _lastPoses = new ShapePose[256];
    private int _lastCount;
    private ViewKey _lastKey;
    private bool _remembered;
    private bool _holds;
    private readonly ColourCopy _colours;
    private readonly bool _ownsColours;
    private bool _disposed;

    public KeptWorld() : this(new ColourCopy(), owns: true)
    {
    }

    /// <param name="colours">The copy shared with the kept whole frame, which may fill it over this world's picture.</param>
    public KeptWorld(ColourCopy colours) : this(colours, owns: false)
    {
    }

    private KeptWorld(ColourCopy colours, bool owns)
    {
        _colours = colours;
        _ownsColours = owns;
    }

    private static bool Redrawn { get; } = Environment.GetEnvironmentVariable(RedrawVariable) is "1";

    /// <summary>Whether a still world may be kept at all in this window.</summary>
    public static bool Wanted => !Redrawn && !Raylib.IsWindowState(ConfigFlags.Msaa4xHint);

    /// <summary>
    /// Compares this frame's view with the one the last change left and, when it changed, remembers this one;
    /// true when the picture would be the same and has been since at least <see cref="StillSteps"/> game
    /// steps before <paramref name="step"/>. Hidden shapes count by being hidden, not by their pose, and so do
    /// shapes out of <paramref name="view"/>: a sign turning behind the camera changes nothing on the screen.
    /// Places and turns are the same within <see cref="ViewKey.Unnoticed"/>; since they are compared with the
    /// view the last change left, not the last frame's, a slow drift is caught once it adds up.
    /// </summary>
    public bool StillSince(in ViewKey key, Lighting light, IReadOnlyList<ShapeRenderer> shapes, in ViewVolume view, long step)
    {
        var same = _remembered && key.SamePicture(_lastKey) && light.SameAs(_lastLight) && shapes.Count == _lastCount;
        for (var i = 0; same && i < shapes.Count; i++) same = Close(Seen(shapes[i], view), _lastPoses[i]);
        if (same) return step - _changedAtStep >= StillSteps;

        if (_lastPoses.Length < shapes.Count) Array.Resize(ref _lastPoses, 2 * shapes.Count);
        for (var i = 0; i < shapes.Count; i++) _lastPoses[i] = Seen(shapes[i], view);
        _lastCount = shapes.Count;
        _lastKey = key;
        _lastLight.CopyFrom(light);
        _remembered = true;
        _holds = false;
        _changedAtStep = step;
        return false;
    }

    /// <summary>The shape's pose when the view may show it; nothing (the default) when hidden or out of view.</summary>
    private static ShapePose Seen(ShapeRenderer shape, in ViewVolume view)
    {
        if (!shape.Enabled || shape.Color.A == 0) return default;
        var (centre, radius) = ShapeMesher.Bounds(shape);
        // Halos reach a little past a shape (up to 3 units), so a glowing one counts from a little further out.
        return view.MayShow(centre, shape.Emissive ? radius + 3f : radius) ? ShapePose.Of(shape) : default;
    }

    private static bool Close(in ShapePose a, in ShapePose b) =>
        a.Colour == b.Colour && a.Kind == b.Kind && a.Emissive == b.Emissive && a.Size == b.Size && a.Offset == b.Offset && a.Scale == b.Scale
        && ViewKey.Close(a.Position, b.Position)
        && MathF.Abs(a.Rotation.X - b.Rotation.X) <= ViewKey.Unnoticed && MathF.Abs(a.Rotation.Y - b.Rotation.Y) <= ViewKey.Unnoticed
        && MathF.Abs(a.Rotation.Z - b.Rotation.Z) <= ViewKey.Unnoticed && MathF.Abs(a.Rotation.W - b.Rotation.W) <= ViewKey.Unnoticed;

    /// <summary>
    /// True when the picture the last <see cref="StillSince"/> said is unchanged was kept: in the copy itself
    /// (<see cref="InCopy"/>), or under the whole frame the kept frame took over it since.
    /// </summary>
    public bool Holds => _holds;

    /// <summary>True when the copy still holds this world's picture alone, so that <see cref="Show"/> shows it.</summary>
    public bool InCopy => _holds && _colours.Holder == this;

    /// <summary>Forgets the last view (no modal this frame): the next modal starts by drawing straight to the screen.</summary>
    public void Forget()
    {
        _remembered = false;
        _holds = false;
    }

    /// <summary>
    /// Copies the world just drawn on the screen (and nothing over it yet) into the texture, made at the
    /// screen's size; from then on <see cref="Holds"/> it.
    /// </summary>
    public void Keep(int width, int height)
    {
        // Without a place to copy to the world is simply drawn every frame, as with no modal.
        _holds = _colours.TakeFromScreen(width, height, this);
        if (_holds) Picture++;
    }

    /// <summary>Counts the pictures kept: a new number is a new picture.</summary>
    public long Picture { get; private set; }

    /// <summary>
    /// Copies the kept picture onto the whole screen. A framebuffer copy, not a textured quad: on software GL
    /// the quad is shaded pixel by pixel like any other, the copy moves rows of memory. Both are bottom up, so
    /// it goes across as it is; the depth under it is not needed (the UI draws without it).
    /// </summary>
    public void Show(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (Quad)
        {
            Rlgl.DisableColorBlend();
            // A texture drawn into reads bottom up.
            Raylib.DrawTextureRec(_colours.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        _colours.PutOnScreen(width, height);
    }

    /// <summary>Set HAULRIDGE_KEPT_QUAD=1 to show the kept picture as a textured quad instead (to compare the two).</summary>
    private static bool Quad { get; } = Environment.GetEnvironmentVariable("HAULRIDGE_KEPT_QUAD") is "1";

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_ownsColours) _colours.Dispose();
    }
}
