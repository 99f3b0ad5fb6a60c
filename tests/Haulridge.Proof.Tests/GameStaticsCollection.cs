namespace Haulridge.Proof.Tests;

/// <summary>Tests that run the game in this process share its static fields: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
