namespace Haulridge.Engine.Timing;

/// <summary>
/// Game time. The time scale belongs to the runtime, not to a scene, so it survives scene loads.
/// <see cref="Step"/> is the scaled step of this frame; <see cref="UnscaledStep"/> the real one.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest step one frame may take, so a stall does not tunnel bodies through walls.</summary>
    public const float MaxStep = 1f / 3f;

    /// <summary>Shortest fixed step a run may ask for: below it a second of waiting takes tens of thousands of frames, and far below it a step added to the time no longer moves it.</summary>
    public const float MinFixedStep = 1e-4f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>
    /// Holds taken on game time, apart from the time scale: while any is held the scaled step is 0, and
    /// whatever set the time scale finds it unchanged when the last hold is released. A full-screen ad
    /// holds the game this way without touching the pause the game itself may have set.
    /// </summary>
    public int Holds { get; private set; }

    public bool IsHeld => Holds > 0;

    public void Hold() => Holds++;

    public void Release()
    {
        if (Holds == 0) throw new InvalidOperationException("The clock is not held.");
        Holds--;
    }

    public float Step { get; private set; }
    public float UnscaledStep { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }
    public long Frame { get; private set; }

    /// <summary>
    /// Puts the clock's readings back to where they stood when a recorded run began: the game keeps due
    /// times and some of its own clocks as absolute readings, so a replay started at another time of day
    /// would round them differently and drift from the run it plays.
    /// </summary>
    public void Restore(in ClockReading reading)
    {
        Time = reading.Time;
        UnscaledTime = reading.UnscaledTime;
        Frame = reading.Frame;
        Step = reading.Step;
        UnscaledStep = reading.UnscaledStep;
        TimeScale = reading.TimeScale;
    }

    /// <summary>What <see cref="Restore"/> takes back.</summary>
    public ClockReading Read() => new(Time, UnscaledTime, Frame, Step, UnscaledStep, _timeScale);

    internal void Advance(float unscaledStep)
    {
        if (float.IsNaN(unscaledStep) || unscaledStep < 0f) unscaledStep = 0f;
        UnscaledStep = MathF.Min(unscaledStep, MaxStep);
        Step = Holds > 0 ? 0f : UnscaledStep * _timeScale;
        Time += Step;
        UnscaledTime += UnscaledStep;
        Frame++;
    }
}
