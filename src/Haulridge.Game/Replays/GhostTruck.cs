using System.Globalization;
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Replays;

/// <summary>
/// The ghost of the level's best run: a see-through copy of the player's truck that drives the best run's
/// path by the run's own clock (it stands still while the game is paused), and, each time the player
/// passes a checkpoint the best run passed too, a line beside the clock for three seconds saying
/// how far ahead or behind the best run the player is there. It has no collider, no trigger and draws no
/// random number; the world's digest leaves it out. Its look is copied from the truck once the truck is
/// out, so the fuel run's trucks and the level's get their own ghosts. It fades out as it comes close to
/// the player's truck or to the camera: inside the truck, or between the camera and the road, it would
/// only be a pale box in the way.
/// </summary>
public sealed class GhostTruck : Component
{
    /// <summary>How long the time against the best run stays up after a checkpoint, in seconds of the run.</summary>
    public const float SplitShown = 3f;

    /// <summary>How long the ghost waits at the end of its path before it goes.</summary>
    public const float LingerAtEnd = 1.5f;

    // Pale blue and lit by nothing: it reads as a ghost by day and by night, and never as a second truck.
    public static readonly Rgba Tint = new(175, 220, 255);
    public const byte Alpha = 120;

    /// <summary>
    /// Where the time against the best run shows: beside the clock at the top, right of it, below the
    /// banner band and the fuel gauge, left of the map and the fuel run's pause button, off the road ahead.
    /// </summary>
    public static readonly UiRect SplitRect = new(742, 96, 300, 46);

    /// <summary>
    /// Distances (metres) from the truck and from the camera within which the ghost fades, to nothing at the
    /// nearer; from the camera the fade reaches out as far as the truck when the truck is farther.
    /// </summary>
    public const float TruckFadeNear = 2f, TruckFadeFar = 5f, EyeFadeNear = 4f, EyeFadeFar = 12f;

    // The fade moves in steps, so the pieces' colours are set again only when it changes.
    private const int FadeSteps = 16;

    public static readonly Rgba AheadColour = new(70, 220, 110);
    public static readonly Rgba BehindColour = new(255, 150, 50);
    private static readonly Rgba SplitBack = new(16, 20, 28, 190);

    public TracePoses Path = null!;
    public bool FuelRun;

    /// <summary>The clock's time when the run's scene was built: the ghost's path starts there.</summary>
    public double StartTime;

    private TruckWatch _watch = null!;
    private readonly OutcomeWatch _outcome = new();
    private Entity? _body;
    private readonly List<(ShapeRenderer Shape, Rgba Colour)> _pieces = new(32);
    private Transform? _eye;
    private int _fade = -1;
    private double _splitUntil = double.NegativeInfinity;

    /// <summary>Seconds of the run so far, as the recording counts them.</summary>
    public double RunTime => Clock.Time - StartTime;

    /// <summary>The pose the ghost was put at in its last frame.</summary>
    public TruckPose Pose { get; private set; }

    /// <summary>The last time against the best run worked out (negative: ahead), or null before the first checkpoint.</summary>
    public float? Split { get; private set; }

    /// <summary>The text shown for <see cref="Split"/>, made once per checkpoint.</summary>
    public string SplitText { get; private set; } = "";

    /// <summary>How much of the ghost shows, 0 (faded out) to 1, as last set.</summary>
    public float Fade => _fade < 0 ? 1f : _fade / (float)FadeSteps;

    /// <summary>True while the ghost's copy of the truck is built and shown.</summary>
    public bool Shown => _body is { ActiveInScene: true };

    /// <summary>True while the time against the best run is on screen.</summary>
    public bool SplitShowing => Split is not null && RunTime < _splitUntil && Clock.TimeScale > 0f && _outcome.Read() is null;

    protected override void OnStarted()
    {
        _watch = new TruckWatch(Entity.Scene.Name);
        _outcome.Find(Runtime);
        _eye = Runtime.FindNamed(Tags.MainCameraName)?.Transform;
        Place();
    }

    protected override void OnFrame()
    {
        Place();
        var time = RunTime;
        var truck = _watch.Pose(Runtime);
        if (_body is null && truck is not null) _body = CopyLook(Runtime.FindTagged(Tags.Player));
        _body?.SetActive(time <= Path.Duration + LingerAtEnd);
        if (_body is not null) FadeNear(truck);
        while (_watch.Passed(truck, out var checkpoint))
        {
            if (Path.TimeAt(checkpoint) is not { } best) continue;
            var split = (float)(time - best);
            Split = split;
            SplitText = Describe(split);
            _splitUntil = time + SplitShown;
        }
    }

    protected override void OnDrawGui(Gui gui)
    {
        if (!SplitShowing || Split is not { } split) return;
        var screen = Runtime.Screen;
        var rect = ReferenceLayout.ToScreen(SplitRect, Anchor.Top, screen.Width, screen.Height, screen.UiScale);
        var scale = rect.Height / SplitRect.Height;
        gui.Label(rect, SplitText, TextAlign.Center, 26f * scale, ColourOf(split), SplitBack);
    }

    /// <summary>"-1.4 s ahead" or "+0.8 s behind": a sign and a word, so the colour is never all it says.</summary>
    public static string Describe(float split)
    {
        var tenths = Tenths(split);
        var figure = (Math.Abs(tenths) / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        return tenths switch
        {
            < 0 => $"-{figure} s ahead of best",
            > 0 => $"+{figure} s behind best",
            _ => "0.0 s, level with best",
        };
    }

    /// <summary>Green ahead, orange behind, white level, as <see cref="Describe"/> rounds it.</summary>
    public static Rgba ColourOf(float split) => Tenths(split) switch
    {
        < 0 => AheadColour,
        > 0 => BehindColour,
        _ => Rgba.White,
    };

    // Halves round away from nought, as a player reads a figure.
    private static int Tenths(float split) => (int)MathF.Round(split * 10f, MidpointRounding.AwayFromZero);

    private void FadeNear(TruckPose? truck)
    {
        var at = Transform.Position;
        var show = 1f;
        if (truck is { } t) show = Ramp(Vector3.Distance(at, t.Position), TruckFadeNear, TruckFadeFar);
        if (_eye is { } eye)
        {
            // Nearer the camera than the player's truck is, the ghost stands between them and the road:
            // it is gone by the time it is little more than half way.
            var near = EyeFadeNear;
            var far = EyeFadeFar;
            if (truck is { } seen)
            {
                var behind = Vector3.Distance(eye.Position, seen.Position);
                near = MathF.Max(near, 0.6f * behind);
                far = MathF.Max(near + 2f, behind);
            }
            show = MathF.Min(show, Ramp(Vector3.Distance(at, eye.Position), near, far));
        }
        var fade = (int)MathF.Round(show * FadeSteps);
        if (fade == _fade) return;
        _fade = fade;
        var alpha = (byte)(Alpha * fade / FadeSteps);
        for (var i = 0; i < _pieces.Count; i++) _pieces[i].Shape.Color = _pieces[i].Colour.WithAlpha(alpha);
    }

    private static float Ramp(float distance, float near, float far) => Math.Clamp((distance - near) / (far - near), 0f, 1f);

    private void Place()
    {
        Pose = Path.At(RunTime);
        Transform.Position = Pose.Position;
        Transform.Rotation = EulerMath.FromEuler(0f, Pose.Yaw, 0f);
    }

    /// <summary>Every shown shape of the truck, as a pale see-through piece at the same place on the ghost; nothing else of it.</summary>
    private Entity? CopyLook(Entity? truck)
    {
        if (truck is null) return null;
        var body = Entity.Scene.CreateEntity("GhostBody", Entity);
        body.Tag = Tags.Ghost;
        Copy(truck.Transform, truck.Transform, body, _pieces);
        return body;
    }

    private static void Copy(Transform root, Transform from, Entity into, List<(ShapeRenderer, Rgba)> pieces)
    {
        if (from.Entity.ActiveInScene && from.Entity.Get<ShapeRenderer>() is { Enabled: true } shape && shape.Color.A > 0)
        {
            var piece = into.Scene.CreateEntity("GhostPiece", into);
            piece.Tag = Tags.Ghost;
            piece.Transform.LocalPosition = root.InverseTransformPoint(from.Position);
            piece.Transform.LocalRotation = Quaternion.Inverse(root.Rotation) * from.Rotation;
            piece.Transform.LocalScale = from.Scale / Safe(root.Scale);
            var colour = Rgba.Lerp(shape.Color, Tint, 0.7f).WithAlpha(Alpha);
            pieces.Add((piece.Add<ShapeRenderer>(r => { r.Shape = shape.Shape; r.Size = shape.Size; r.Offset = shape.Offset; r.Color = colour; r.Emissive = true; }), colour));
        }
        var children = from.Children;
        for (var i = 0; i < children.Count; i++) Copy(root, children[i], into, pieces);
    }

    private static Vector3 Safe(Vector3 scale) => new(Nonzero(scale.X), Nonzero(scale.Y), Nonzero(scale.Z));

    private static float Nonzero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;
}
