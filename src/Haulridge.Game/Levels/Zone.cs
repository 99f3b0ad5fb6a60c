namespace Haulridge.Game.Levels;

/// <summary>A rectangle on the ground: centre, size and heading in degrees (0 faces +Z).</summary>
public sealed record Zone(float X, float Z, float Width, float Depth, float Yaw);
