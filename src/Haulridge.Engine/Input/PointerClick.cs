namespace Haulridge.Engine.Input;

/// <summary>A pointer click at a screen point, waiting for the start of the next step.</summary>
public readonly record struct PointerClick(float X, float Y);
