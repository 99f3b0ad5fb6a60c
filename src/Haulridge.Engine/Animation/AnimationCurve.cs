/*
 * Keeps keys sorted by time as they are added, so evaluation can scan for the first key at or past
 * the asked time and ease towards it from the one before.
 */
namespace Haulridge.Engine.Animation;

/// <summary>A curve through keys, evaluated with smooth (cubic Hermite, flat-tangent) interpolation; clamped at both ends.</summary>
public sealed class AnimationCurve
{
    private readonly List<(float Time, float Value)> _keys = new();

    public AnimationCurve(params (float Time, float Value)[] keys)
    {
        foreach (var k in keys) AddKey(k.Time, k.Value);
    }

    public int Count => _keys.Count;

    public void AddKey(float time, float value)
    {
        var i = 0;
        while (i < _keys.Count && _keys[i].Time < time) i++;
        // A repeated time overwrites its key, so neighbouring times differ and Evaluate does not
        // divide by zero.
        if (i < _keys.Count && _keys[i].Time == time) _keys[i] = (time, value);
        else _keys.Insert(i, (time, value));
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        var last = _keys[^1];
        if (time >= last.Time) return last.Value;
        for (var i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            var t = (time - a.Time) / (b.Time - a.Time);
            // Flattens the slope at both keys: t = 0.25 gives 0.0625 * 2.5 = 0.15625.
            var s = t * t * (3f - 2f * t);
            return a.Value + (b.Value - a.Value) * s;
        }
        // Reached by a NaN time on a single-key curve.
        return last.Value;
    }
}
