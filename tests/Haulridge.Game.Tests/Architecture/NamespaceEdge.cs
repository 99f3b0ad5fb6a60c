namespace Haulridge.Game.Tests.Architecture;

/// <summary>One namespace leaning on another, and the files whose usings or qualified names make it so.</summary>
internal sealed record NamespaceEdge(string From, string To, IReadOnlyList<string> Files)
{
    public override string ToString() => $"{From} -> {To}  ({string.Join(", ", Files)})";
}
