using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// Getting back on the road: the recover action fades the screen out for a second, stands the truck on
/// the route a little behind the furthest point it reached on the road, facing along it and stopped, and
/// charges the run's price. It never puts the truck further along than it drove on the road, so a
/// shortcut across the grass cannot carry it past a checkpoint or a trigger it has not crossed, and it
/// never sets the truck down inside a trigger. The run refuses it (loading, unloading, a cut scene).
/// </summary>
public sealed class Recovery : Component
{
    /// <summary>Ground points of the road the truck follows, in driving order (Y is ignored).</summary>
    public Vector3[] Route = [];

    public TruckDriver? Truck;
    public IRecoveryPrice? Price;
    public Label? Note;
    public Panel? Fade;

    public float FadeOutTime = 1f;
    public float FadeInTime = 0.4f;

    /// <summary>How far behind the furthest point reached the truck is set down.</summary>
    public float BackDistance = 4f;

    /// <summary>A truck this close to the route's centre line counts as on the road.</summary>
    public float RoadReach = 6f;

    public float NoteTime = 2f;

    private readonly List<Collider> _overlaps = new(16);
    private readonly List<Collider> _around = new(16);
    private float _reached = float.NaN;
    private float _groundY;
    private float _noteLeft;
    private bool _busy;

    /// <summary>The furthest distance along the route the truck has driven on the road.</summary>
    public float Reached => _reached;

    /// <summary>How many times the truck has been put back this run.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Sets recovery up in a scene: the black fade over the world, the short note under the countdown, and
    /// the component itself. Add it after the world and before the HUD, so that the HUD stays readable
    /// through the fade.
    /// </summary>
    public static Recovery Add(Scene scene, IEnumerable<Vector3> route, TruckDriver? truck, IRecoveryPrice? price)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(route);
        var fade = Ui.Panel(scene, "RecoverFade", null, SafeArea.Screen, Anchor.Stretch, new Rgba(0, 0, 0, 0), corner: 0f);
        // Beside the countdown, which is what the price is taken from, on a plate of its own.
        var plate = new UiRect(740, 70, 250, 60);
        var box = Ui.Panel(scene, "RecoverNoteBox", null, plate, Anchor.Top).Entity;
        var note = Ui.Label(scene, "RecoverNote", box, plate, "", 28, Anchor.Top, color: Ui.Theme.Bad, bold: true);
        var points = route.ToArray();
        return scene.CreateEntity("Recovery").Add<Recovery>(r =>
        {
            r.Route = points;
            r.Truck = truck;
            r.Price = price;
            r.Fade = fade;
            r.Note = note;
        });
    }

    protected override void OnStarted()
    {
        if (Fade is not null) Fade.Color = Fade.Color with { A = 0 };
        NoteHolder()?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_noteLeft > 0f)
        {
            _noteLeft -= Clock.Step;
            if (_noteLeft <= 0f) NoteHolder()?.SetActive(false);
        }
        var truck = Driven();
        if (truck is null || Route.Length < 2) return;
        var at = Flat(truck.Transform.Position);
        if (float.IsNaN(_reached))
        {
            _reached = Progress(at, out _);
            _groundY = truck.Transform.Position.Y;
        }
        if (!_busy)
        {
            var progress = Progress(at, out var distance);
            if (distance <= RoadReach && progress > _reached) _reached = progress;
        }
        if (Clock.Step > 0f && Runtime.Input.Actions.WasPressed(InputAction.Recover)) Ask(truck);
    }

    /// <summary>What pressing the recover key does; also a button's handler.</summary>
    public void Recover()
    {
        if (Driven() is { } truck) Ask(truck);
    }

    private void Ask(TruckDriver truck)
    {
        if (_busy) return;
        // Held by the opening shot: the same press skips it, and that is all it does.
        if (truck.IsHeld)
        {
            Log("Recover refused: the truck is held");
            return;
        }
        var refusal = truck.Entity.Get<Body>() is { IsKinematic: true } ? "Not now: the truck is held" : null;
        refusal = Price?.Refusal(truck) ?? refusal;
        if (refusal is not null)
        {
            Show(refusal);
            Log("Recover refused: " + refusal);
            return;
        }
        RunRoutine(PutBack(truck));
    }

    private IEnumerator<Wait> PutBack(TruckDriver truck)
    {
        _busy = true;
        truck.Hold(this);
        for (var t = 0f; t < FadeOutTime; t += Clock.Step)
        {
            SetFade(t / FadeOutTime);
            yield return Wait.NextFrame;
        }
        SetFade(1f);
        Place(truck);
        Count++;
        var paid = Price?.Pay();
        if (paid is not null) Show(paid);
        Log("Recovered" + (paid is null ? "" : " " + paid));
        for (var t = 0f; t < FadeInTime; t += Clock.Step)
        {
            SetFade(1f - t / FadeInTime);
            yield return Wait.NextFrame;
        }
        SetFade(0f);
        truck.Let(this);
        _busy = false;
    }

    private void Place(TruckDriver truck)
    {
        var total = Length();
        var now = Progress(Flat(truck.Transform.Position), out _);
        var along = Math.Clamp(MathF.Min(now, _reached) - BackDistance, 0f, total);
        Inside(truck.Transform.Position, truck.Entity, _around);
        var spot = PointAt(along, out var heading);
        // Step back until the truck would stand in no trigger it is not already in.
        while (along > 0f && LandsInTrigger(spot, heading, truck.Entity))
        {
            along = MathF.Max(0f, along - 2f);
            spot = PointAt(along, out heading);
        }
        truck.Transform.Position = new Vector3(spot.X, _groundY, spot.Y);
        truck.Transform.Rotation = EulerMath.FromEuler(0f, MathF.Atan2(heading.X, heading.Y) * 180f / MathF.PI, 0f);
        // Set down, not driven there: drawn on the road at once.
        truck.Transform.Snap();
        truck.Stop();
        _reached = MathF.Min(_reached, along);
    }

    private bool LandsInTrigger(Vector2 spot, Vector2 heading, Entity truck)
    {
        // The corners and the middle of the truck's footprint, at its own height.
        var side = new Vector2(heading.Y, -heading.X);
        for (var k = -1; k <= 1; k++)
        {
            for (var s = -1; s <= 1; s++)
            {
                var p = spot + heading * (2.8f * k) + side * (1.1f * s);
                Inside(new Vector3(p.X, _groundY, p.Y), truck, _overlaps);
                foreach (var c in _overlaps)
                {
                    if (!_around.Contains(c)) return true;
                }
            }
        }
        return false;
    }

    /// <summary>The triggers at this point that do not belong to the truck itself.</summary>
    private void Inside(Vector3 point, Entity truck, List<Collider> into)
    {
        into.Clear();
        Runtime.Physics.Overlapping(point, into);
        into.RemoveAll(c => !c.IsTrigger || Belongs(c.Entity, truck));
    }

    private static bool Belongs(Entity e, Entity truck)
    {
        for (Entity? x = e; x is not null; x = x.Parent)
        {
            if (ReferenceEquals(x, truck)) return true;
        }
        return false;
    }

    private void SetFade(float share)
    {
        if (Fade is null) return;
        Fade.Entity.SetActive(share > 0f);
        Fade.Color = Fade.Color with { A = (byte)(Math.Clamp(share, 0f, 1f) * 255f) };
    }

    private void Show(string text)
    {
        if (Note is null) return;
        Note.Text = text;
        NoteHolder()?.SetActive(true);
        _noteLeft = NoteTime;
    }

    /// <summary>What is switched to show the note: its card when it has one, else the label itself.</summary>
    private Entity? NoteHolder() => Note is null ? null : Note.Entity.Parent ?? Note.Entity;

    private TruckDriver? Driven()
    {
        if (Truck is { IsActiveAndEnabled: true }) return Truck;
        Truck = FindTagged(Tags.Player)?.Get<TruckDriver>();
        return Truck;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private float Length()
    {
        var sum = 0f;
        for (var i = 0; i + 1 < Route.Length; i++) sum += Vector2.Distance(Flat(Route[i]), Flat(Route[i + 1]));
        return sum;
    }

    /// <summary>How far along the route the point nearest to <paramref name="at"/> lies, and how far off it is.</summary>
    private float Progress(Vector2 at, out float distance)
    {
        distance = float.PositiveInfinity;
        var best = 0f;
        var start = 0f;
        for (var i = 0; i + 1 < Route.Length; i++)
        {
            var a = Flat(Route[i]);
            var b = Flat(Route[i + 1]);
            var leg = b - a;
            var length = leg.Length();
            var t = length < 1e-4f ? 0f : Math.Clamp(Vector2.Dot(at - a, leg) / (length * length), 0f, 1f);
            var d = Vector2.Distance(at, a + leg * t);
            if (d < distance)
            {
                distance = d;
                best = start + t * length;
            }
            start += length;
        }
        return best;
    }

    private Vector2 PointAt(float along, out Vector2 heading)
    {
        heading = Vector2.UnitY;
        for (var i = 0; i + 1 < Route.Length; i++)
        {
            var a = Flat(Route[i]);
            var b = Flat(Route[i + 1]);
            var length = Vector2.Distance(a, b);
            if (length < 1e-4f) continue;
            heading = (b - a) / length;
            if (along <= length || i + 2 == Route.Length) return a + heading * MathF.Min(along, length);
            along -= length;
        }
        return Route.Length > 0 ? Flat(Route[0]) : Vector2.Zero;
    }
}
