namespace Haulridge.Game.Levels;

/// <summary>A road off the route (a shortcut, a dead end) drawn from one point to another.</summary>
public sealed record SideRoad(GroundPoint From, GroundPoint To);
