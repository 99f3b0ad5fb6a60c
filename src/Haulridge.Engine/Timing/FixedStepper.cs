namespace Haulridge.Engine.Timing;

/// <summary>
/// Turns a window's uneven frame lengths into whole steps of one fixed length, so that the game runs the
/// same steps whatever the frame rate: a slow frame runs several steps, a fast one may run none and leave
/// its time owed to the next. After a stall it catches up at most <see cref="MaxStepsPerFrame"/> steps and
/// lets the rest of the owed time go, so the game slows down for a moment rather than falling behind for good.
/// </summary>
public sealed class FixedStepper
{
    public const float Step = 1f / 60f;
    public const int MaxStepsPerFrame = 8;

    // Kept in double: owed time summed in float over an hour would drift by whole steps.
    private double _owed;

    /// <summary>How many steps one second of frames asks for, as a share of real time (a replay's speed).</summary>
    public double Speed { get; set; } = 1.0;

    /// <summary>How far the owed time is into the next step, 0 to 1: where drawing would blend between the last two steps.</summary>
    public float Blend => (float)(_owed / Step);

    /// <summary>The number of steps to run for a frame of this many seconds.</summary>
    public int Take(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds <= 0f) return 0;
        _owed += Math.Min(frameSeconds, Clock.MaxStep) * Speed;
        var steps = (int)Math.Floor(_owed / Step);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _owed = 0;
            return steps;
        }
        _owed -= steps * (double)Step;
        return steps;
    }
}
