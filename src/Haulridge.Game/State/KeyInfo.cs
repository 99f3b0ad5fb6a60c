using Haulridge.Engine.Persistence;

namespace Haulridge.Game.State;

/// <summary>
/// One row of the key schema: its type, the value read when absent, and what it means. A row with a range
/// (the settings screen's own keys) says which stored values make sense; others take whatever is stored.
/// </summary>
public sealed record KeyInfo(string Key, PrefKind Kind, float Default, string Meaning, bool Numbered = false,
    float Min = float.NegativeInfinity, float Max = float.PositiveInfinity)
{
    public bool HasRange => !float.IsNegativeInfinity(Min) || !float.IsPositiveInfinity(Max);

    public bool InRange(float value) => float.IsFinite(value) && value >= Min && value <= Max;
}
