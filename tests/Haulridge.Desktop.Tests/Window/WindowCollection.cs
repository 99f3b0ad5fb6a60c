namespace Haulridge.Desktop.Tests.Window;

/// <summary>Window runs go one after another: virtual displays started together can clash.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
