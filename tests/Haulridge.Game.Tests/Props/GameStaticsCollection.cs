namespace Haulridge.Game.Tests.Props;

/// <summary>Tests that run the game in this process share its statics, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
