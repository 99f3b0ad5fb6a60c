/*
 * Describes a routine's pause as a kind plus a duration; ForSeconds sets the duration, while the
 * two frame waits are shared values carrying 0.
 */
namespace Haulridge.Engine.Timing;

public enum WaitKind
{
    Seconds,
    EndOfFrame,
    NextFrame,
}

/// <summary>What a routine waits for between its steps.</summary>
public readonly record struct Wait(WaitKind Kind, float Seconds)
{
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame, 0f);
    public static readonly Wait NextFrame = new(WaitKind.NextFrame, 0f);
}
