namespace Haulridge.Game.Replays;

/// <summary>
/// A pointer click as a replay keeps it: which of the shown UI elements it landed on (its place in draw
/// order among those that take clicks) and where inside it, as shares of its size, so it lands on the
/// same control in a window of another size.
/// </summary>
public readonly record struct RecordedClick(int Element, float ShareX, float ShareY);
