namespace Haulridge.Desktop.Input;

/// <summary>
/// An analogue trigger as a pull from 0 to 1. Most pads rest their triggers at -1, some at 0: the first
/// reading is taken as the rest, so a trigger nobody touches never reads as pulled.
/// </summary>
internal sealed class TriggerAxis
{
    private const float DeadZone = 0.05f;
    private float? _rest;

    public float Pull(float axis)
    {
        if (!float.IsFinite(axis)) return 0f;
        _rest ??= axis;
        // A trigger seen lower than its first reading was already pulled then; the true rest is lower.
        if (axis < _rest) _rest = axis;
        var range = 1f - _rest.Value;
        if (range < 0.1f) return 0f;
        var pull = (axis - _rest.Value) / range;
        return pull < DeadZone ? 0f : Math.Clamp(pull, 0f, 1f);
    }
}
