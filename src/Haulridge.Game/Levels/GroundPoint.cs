namespace Haulridge.Game.Levels;

/// <summary>A place on the ground with a heading in degrees (0 faces +Z, 90 faces +X).</summary>
public sealed record GroundPoint(float X, float Z, float Yaw);
