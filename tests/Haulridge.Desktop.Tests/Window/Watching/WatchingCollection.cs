namespace Haulridge.Desktop.Tests.Window.Watching;

/// <summary>These tests run games in this process and read the game's statics: nothing may run beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WatchingCollection : ICollectionFixture<RecordedRun>
{
    public const string Name = "Watching replays";
}
