namespace Haulridge.Game.Levels;

/// <summary>How much scenery to scatter beside the route; the seed keeps a level looking the same.</summary>
public sealed record Scenery(int Seed, int Trees, int Rocks, int Buildings);
