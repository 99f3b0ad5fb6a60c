using System.Globalization;
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Driving;
using Haulridge.Game.Presentation.Hud;
using Haulridge.Game.State;

namespace Haulridge.Game.Wayfinding;

/// <summary>
/// The pointer at the top of the screen: while the stop the run wants is out of the driving camera's view,
/// an arrow turns towards it, the stop's own symbol beside it, and the distance under it ("120 m", or yards
/// for a player who reads miles). Once the stop is in view the road's own markers take over and it goes.
/// </summary>
public sealed class TargetArrow : Component
{
    /// <summary>Distances kept ready as text; further ones are made when shown.</summary>
    private const int KeptTexts = 3001;

    public Sketch? Pointer;
    public Label? Distance;
    public IStopSource? Source;
    public Camera? Eye;

    /// <summary>While this is shown (a cut scene with a banner of its own), the pointer keeps out of the way.</summary>
    public Entity? QuietWhile;

    // The cameras looked through to learn which one is drawn; kept so the look makes nothing new.
    private readonly List<Camera> _cameras = new(8);
    private long _camerasFoundAt = -1;
    private int _framesToLook;
    private bool _eyeDrawn = true;
    private SketchMark? _arrow;
    private SketchMark? _symbol;
    private NumberTexts? _metres;
    private NumberTexts? _yards;
    private int _shownNumber = int.MinValue;
    private bool _shownYards;

    public bool Pointing { get; private set; }

    /// <summary>Degrees from the truck's nose to the stop, positive to the right: the way to steer.</summary>
    public float Turn { get; private set; }

    /// <summary>Metres on the ground from the truck to the stop.</summary>
    public float Metres { get; private set; }

    protected override void OnStarted()
    {
        if (Pointer is null) return;
        Pointer.Marks.Clear();
        _arrow = Pointer.AddMark(MarkShape.Pointer, Rgba.White, 46f);
        _arrow.At = WayfindingHud.ArrowAt;
        _symbol = Pointer.AddMark(MarkShape.Square, Rgba.White, 18f);
        _symbol.At = new Vector2(0.16f, 0.8f);
        // The distances in the player's unit are formatted now, while the level loads; made at the first
        // sight of the stop, they held up that frame by thousands of texts.
        _ = Texts(SpeedUnits.Stored(Prefs) == SpeedUnit.MilesPerHour);
        Show(false);
    }

    protected override void OnFrame()
    {
        var stop = Source is { Current: >= 0 and var i } s ? s.Stops[i] : (Stop?)null;
        var truck = FindTagged(Tags.Player);
        if (stop is not { } target || truck is null || Eye is null || !Eye.IsActiveAndEnabled || _arrow is null || _symbol is null
            || QuietWhile is { ActiveInScene: true } || !EyeDrawn())
        {
            Show(false);
            return;
        }
        var p = truck.Transform.Position;
        Metres = Vector2.Distance(new Vector2(p.X, p.Z), target.At);
        var eye = Eye.Transform;
        // Whether the stop is on screen is the camera's question; which way to steer is the truck's. Seen
        // from the chase camera a dozen metres back, a stop beside or just behind the truck looks well ahead
        // of it, and a driver who has run past the finish would be sent on, away from it.
        var seen = Bearing.Relative(eye.Position, eye.Forward, target.At);
        Turn = Bearing.Relative(p, truck.Transform.Forward, target.At);
        var half = Bearing.HalfWidth(Eye.FieldOfView, Runtime.Screen.Width / (float)Math.Max(1, Runtime.Screen.Height));
        var eyeDistance = Vector2.Distance(new Vector2(eye.Position.X, eye.Position.Z), target.At);
        Show(!Bearing.InView(seen, half, eyeDistance, Eye.FarClip));
        if (!Pointing) return;
        _arrow.Angle = Turn;
        _arrow.Color = MapLook.Colour(target.Kind);
        _symbol.Shape = MapLook.Shape(target.Kind);
        _symbol.Color = MapLook.Colour(target.Kind);
        SetDistance(SpeedUnits.Stored(Prefs) == SpeedUnit.MilesPerHour);
    }

    /// <summary>
    /// Whether the driving camera is the one on screen: while an opening or cut-scene camera is shown,
    /// a pointer worked out from the driving camera would point the wrong way. Looked up a few times a
    /// second, the way the renderer chooses: the first enabled main camera, else the first enabled one.
    /// </summary>
    private bool EyeDrawn()
    {
        if (--_framesToLook > 0) return _eyeDrawn;
        _framesToLook = 6;
        // Which cameras there are changes only with the scene's content; whether each is on and main is read afresh.
        if (_camerasFoundAt != Runtime.ContentVersion)
        {
            _camerasFoundAt = Runtime.ContentVersion;
            _cameras.Clear();
            Entity.Scene.FindAll(_cameras);
        }
        Camera? drawn = null;
        foreach (var c in _cameras)
        {
            if (!c.Enabled) continue;
            if (c.IsMain) { drawn = c; break; }
            drawn ??= c;
        }
        _eyeDrawn = ReferenceEquals(drawn, Eye);
        return _eyeDrawn;
    }

    /// <summary>The number a distance is shown as: whole units up close, tens further out, so it does not flicker.</summary>
    public static int Rounded(float units) => units < 100f ? (int)MathF.Round(units) : (int)MathF.Round(units / 10f) * 10;

    public static string Text(int value, bool yards) => value.ToString(CultureInfo.InvariantCulture) + (yards ? " yd" : " m");

    private void SetDistance(bool yards)
    {
        if (Distance is null) return;
        var value = Rounded(yards ? Metres * SpeedUnits.YardsPerMetre : Metres);
        if (value == _shownNumber && yards == _shownYards) return;
        _shownNumber = value;
        _shownYards = yards;
        Distance.Text = Texts(yards).For(value);
    }

    private NumberTexts Texts(bool yards) =>
        yards ? _yards ??= new NumberTexts(KeptTexts, v => Text(v, true)) : _metres ??= new NumberTexts(KeptTexts, v => Text(v, false));

    private void Show(bool pointing)
    {
        Pointing = pointing;
        if (Pointer is not null) Pointer.Enabled = pointing;
        if (Distance is not null) Distance.Enabled = pointing;
    }
}
