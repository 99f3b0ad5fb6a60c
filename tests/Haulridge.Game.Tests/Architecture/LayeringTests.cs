using Haulridge.Game.Tests.Playtests;

namespace Haulridge.Game.Tests.Architecture;

/// <summary>
/// The game and the engine stay layered: no namespace of either leans on another that leans back on it,
/// the engine never reaches into the game, and only the desktop host knows the drawing library.
/// </summary>
public sealed class LayeringTests
{
    private static readonly string Engine = Path.Combine(RepositoryFolder.Root, "src", "Haulridge.Engine");
    private static readonly string Game = Path.Combine(RepositoryFolder.Root, "src", "Haulridge.Game");

    [Theory]
    [InlineData("Haulridge.Engine")]
    [InlineData("Haulridge.Game")]
    public void No_namespace_cycle(string project)
    {
        var graph = NamespaceGraph.Read(SourceText.Under(Path.Combine(RepositoryFolder.Root, "src", project)));

        Assert.True(graph.Namespaces.Count > 3, $"Read only {graph.Namespaces.Count} namespaces under {project}: the source folder was not found whole.");
        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0, string.Join(Environment.NewLine, cycles));
    }

    [Fact]
    public void The_engine_never_refers_to_the_game()
    {
        // Read together, so that a name of the game written in the engine resolves and shows as an edge.
        var graph = NamespaceGraph.Read(SourceText.Under(Engine).Concat(SourceText.Under(Game)));

        var intoGame = graph.Edges.Where(e => e.From.StartsWith("Haulridge.Engine", StringComparison.Ordinal) && e.To.StartsWith("Haulridge.Game", StringComparison.Ordinal));
        Assert.Empty(intoGame.Select(e => e.ToString()));
        Assert.DoesNotContain("Haulridge.Game", File.ReadAllText(Path.Combine(Engine, "Haulridge.Engine.csproj")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_engine_core_leans_on_no_subsystem()
    {
        // Entities, parts and scenes are what every subsystem builds on; the runtime composes them from above.
        var graph = NamespaceGraph.Read(SourceText.Under(Engine));

        Assert.Contains("Haulridge.Engine.Core", graph.Namespaces);
        Assert.Empty(graph.Edges.Where(e => e.From == "Haulridge.Engine.Core").Select(e => e.ToString()));
    }

    [Theory]
    [InlineData("Haulridge.Engine")]
    [InlineData("Haulridge.Game")]
    public void Only_the_desktop_host_knows_the_drawing_library(string project)
    {
        var folder = Path.Combine(RepositoryFolder.Root, "src", project);
        var sources = SourceText.Under(folder).Select(s => (s.Path, Code: NamespaceGraph.Blank(s.Text)));
        var files = Directory.EnumerateFiles(folder, "*.csproj").Select(f => (Path: System.IO.Path.GetFileName(f), Code: File.ReadAllText(f)));

        var offenders = sources.Concat(files).Where(f => f.Code.Contains("Raylib", StringComparison.OrdinalIgnoreCase)).Select(f => f.Path);
        Assert.Empty(offenders);
    }
}
