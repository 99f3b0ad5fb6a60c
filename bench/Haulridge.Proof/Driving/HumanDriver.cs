using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;
using Haulridge.Game.Levels;

namespace Haulridge.Proof.Driving;

/// <summary>
/// Drives a level with the arrow keys as a person does: looks a little way down the road, decides left,
/// right or straight, and presses or lets go of a key only after a reaction delay, never holding a key
/// for less than a short tap. No analogue input at all; the load and unload buttons are clicked a moment
/// after they show.
/// </summary>
internal sealed class HumanDriver
{
    private const float ReactionMin = 0.12f;
    private const float ReactionMax = 0.25f;
    private const float MinHold = 0.12f;

    private readonly Random _random;
    private readonly Vector2[] _route;
    private readonly InputState _input;
    private readonly Key[] _keys = [Key.Left, Key.Right, Key.Up, Key.Down];

    // Per key: what the driver has decided, when that decision reaches the finger, and since when it is down.
    private readonly bool[] _decided = new bool[4];
    private readonly float[] _dueAt = new float[4];
    private readonly bool[] _down = new bool[4];
    private readonly float[] _downSince = new float[4];
    private float _clickAt = float.NaN;
    private float _lookAgainAt;
    private float _seenOff;
    private int _leg = 1;

    private readonly Entity?[] _buttons;

    public HumanDriver(IReadOnlyList<GroundPoint> route, InputState input, int seed, params Entity?[] buttons)
    {
        _buttons = buttons;
        _route = route.Select(Road.Flat).ToArray();
        _input = input;
        _random = new Random(seed);
        Array.Fill(_dueAt, float.NaN);
    }

    /// <summary>One frame of looking and pressing, at game-independent time <paramref name="now"/>.</summary>
    public void Frame(Runtime runtime, Transform truck, float speed, float now)
    {
        var at = new Vector2(truck.Position.X, truck.Position.Z);
        while (_leg < _route.Length - 1 && PastEnd(at, _leg)) _leg++;
        var forward = truck.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var look = LookAhead(at, 8f + 0.45f * MathF.Abs(speed));
        // A person glances at the road every tenth to fifth of a second and misjudges angles by a few degrees.
        if (now >= _lookAgainAt)
        {
            _lookAgainAt = now + 0.1f + (float)_random.NextDouble() * 0.1f;
            _seenOff = Wrap(Road.Heading(at, look) - heading) + Noise(2f);
        }
        var off = _seenOff;

        // Steering by feel: start turning when the road ahead is clearly off the nose, stop once it is nearly straight.
        var left = _decided[0];
        var right = _decided[1];
        if (left && off > -2f) left = false;
        if (right && off < 2f) right = false;
        if (!left && !right)
        {
            if (off < -6f) left = true;
            else if (off > 6f) right = true;
        }

        // Gas unless a sharp bend is close and the truck is quick; brake for the sharpest ones.
        var bend = BendAhead(at, 22f);
        var up = !(bend > 45f && speed > 11f) && !(MathF.Abs(off) > 50f && speed > 6f);
        var down = bend > 70f && speed > 13f;
        Decide(0, left, now);
        Decide(1, right, now);
        Decide(2, up && !down, now);
        Decide(3, down, now);
        for (var k = 0; k < 4; k++) Apply(k, now);

        ClickButtons(runtime, now);
    }

    private float Noise(float sigma)
    {
        var u = 1.0 - _random.NextDouble();
        var v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v)) * sigma;
    }

    private void Decide(int k, bool want, float now)
    {
        if (want == _decided[k]) return;
        _decided[k] = want;
        _dueAt[k] = now + ReactionMin + (float)_random.NextDouble() * (ReactionMax - ReactionMin);
    }

    private void Apply(int k, float now)
    {
        if (float.IsNaN(_dueAt[k]) || now < _dueAt[k]) return;
        var want = _decided[k];
        if (!want && _down[k] && now - _downSince[k] < MinHold) return;
        _dueAt[k] = float.NaN;
        if (want == _down[k]) return;
        _down[k] = want;
        if (want) _downSince[k] = now;
        _input.SetKey(_keys[k], want);
    }

    private void ClickButtons(Runtime runtime, float now)
    {
        Button? shown = null;
        foreach (var e in _buttons)
        {
            if (e is { ActiveInScene: true } && e.Get<Button>() is { Interactable: true } b) shown = b;
        }
        if (shown is null)
        {
            _clickAt = float.NaN;
            return;
        }
        if (float.IsNaN(_clickAt)) _clickAt = now + 0.5f + (float)_random.NextDouble() * 0.6f;
        if (now < _clickAt) return;
        var r = shown.ScreenRect;
        runtime.Ui.Click(r.CenterX, r.CenterY);
        _clickAt = float.NaN;
    }

    private bool PastEnd(Vector2 at, int index)
    {
        var a = _route[index - 1];
        var b = _route[index];
        var leg = b - a;
        return leg.LengthSquared() > 1e-4f && Vector2.Dot(at - b, leg) > 0f;
    }

    private Vector2 LookAhead(Vector2 at, float distance)
    {
        var a = _route[_leg - 1];
        var b = _route[_leg];
        var leg = b - a;
        var length = leg.Length();
        var t = length < 1e-3f ? 1f : Math.Clamp(Vector2.Dot(at - a, leg) / (length * length), 0f, 1f);
        var point = a + leg * t;
        var left = distance;
        for (var i = _leg; i < _route.Length; i++)
        {
            var step = Vector2.Distance(point, _route[i]);
            if (step >= left) return point + (_route[i] - point) / step * left;
            left -= step;
            point = _route[i];
        }
        return _route[^1];
    }

    /// <summary>The sharpest turn between legs within this distance of the truck, in degrees.</summary>
    private float BendAhead(Vector2 at, float distance)
    {
        var sharpest = 0f;
        var left = distance - Vector2.Distance(at, _route[_leg]);
        for (var i = _leg; i < _route.Length - 1 && left >= 0f; i++)
        {
            var turn = MathF.Abs(Wrap(Road.Heading(_route[i], _route[i + 1]) - Road.Heading(_route[i - 1], _route[i])));
            sharpest = MathF.Max(sharpest, turn);
            left -= Vector2.Distance(_route[i], _route[i + 1]);
        }
        return sharpest;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
