using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Wayfinding;

/// <summary>
/// The corner map: the road and what lies along it are laid down once, the truck's arrow and the stops
/// are moved every frame. The stop the run wants now is drawn large, the ones still to come small, the
/// ones done not at all. The map key hides and shows it, and the choice is kept.
/// </summary>
public sealed class Minimap : Component
{
    public const float TruckSize = 15f;
    public const float TargetSize = 20f;
    public const float LaterSize = 11f;

    public Sketch? Map;
    public MapFrame Frame;
    public IStopSource? Source;

    private SketchMark[] _stopMarks = [];
    private SketchMark? _truck;

    public bool Shown { get; private set; } = true;

    public SketchMark? TruckMark => _truck;

    public IReadOnlyList<SketchMark> StopMarks => _stopMarks;

    /// <summary>Lays down the road, side roads, checkpoints, hazards and stops; the truck's mark goes last, on top.</summary>
    public void Draw(MapContent content)
    {
        if (Map is null) return;
        Map.Lines.Clear();
        Map.Marks.Clear();
        foreach (var road in content.SideRoads) Polyline(road, 4f, MapLook.SideRoad);
        Polyline(content.Road, 6f, MapLook.Road);
        foreach (var c in content.Checkpoints)
        {
            var gate = Map.AddMark(MarkShape.Bar, MapLook.Checkpoint, 10f);
            gate.At = Frame.ToUnit(c.At);
            // Across the road, as the gate stands: the map's angles run clockwise from north like headings.
            gate.Angle = c.Yaw;
        }
        foreach (var h in content.Hazards)
        {
            var mark = Map.AddMark(MapLook.Shape(h.Kind), MapLook.Colour(h.Kind), 10f);
            mark.At = Frame.ToUnit(h.At);
            mark.Angle = h.Kind == Levels.HazardKind.LowBeam ? h.Yaw : 0f;
        }
        var stops = Source?.Stops ?? [];
        _stopMarks = new SketchMark[stops.Count];
        for (var i = 0; i < stops.Count; i++)
        {
            _stopMarks[i] = Map.AddMark(MapLook.Shape(stops[i].Kind), MapLook.Colour(stops[i].Kind), LaterSize);
            _stopMarks[i].At = Frame.ToUnit(stops[i].At);
        }
        _truck = Map.AddMark(MarkShape.Arrow, MapLook.Truck, TruckSize);
    }

    protected override void OnStarted()
    {
        Shown = Prefs.GetInt(PrefKeys.MapShown, 1) != 0;
        Apply();
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.Actions.WasPressed(InputAction.ToggleMap))
        {
            Shown = !Shown;
            Prefs.SetInt(PrefKeys.MapShown, Shown ? 1 : 0);
            Apply();
        }
        if (!Shown) return;
        if (_truck is not null && FindTagged(Tags.Player) is { } truck)
        {
            var p = truck.Transform.Position;
            _truck.At = Frame.ToUnitClamped(new Vector2(p.X, p.Z));
            _truck.Angle = Heading(truck.Transform.Forward);
        }
        var current = Source?.Current ?? -1;
        for (var i = 0; i < _stopMarks.Length; i++)
        {
            _stopMarks[i].Shown = i >= current;
            _stopMarks[i].Size = i == current ? TargetSize : LaterSize;
        }
    }

    /// <summary>The truck's heading as the map shows it: degrees clockwise from north (+z).</summary>
    public static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    private void Apply()
    {
        if (Map is not null) Map.Enabled = Shown;
    }

    private void Polyline(IReadOnlyList<Vector2> points, float width, Rgba colour)
    {
        for (var i = 0; i + 1 < points.Count; i++)
            Map!.Lines.Add(new SketchLine(Frame.ToUnit(points[i]), Frame.ToUnit(points[i + 1]), width, colour));
    }
}
