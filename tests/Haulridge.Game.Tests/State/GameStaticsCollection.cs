namespace Haulridge.Game.Tests.State;

/// <summary>Tests that run the game touch its statics, which one process shares: they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
