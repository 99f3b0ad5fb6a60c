namespace Haulridge.Game.Tests.Architecture;

/// <summary>Namespaces that reach one another both ways (a strongly connected component), with the edges between them.</summary>
internal sealed record NamespaceCycle(IReadOnlyList<string> Namespaces, IReadOnlyList<NamespaceEdge> Edges)
{
    public override string ToString() =>
        "cycle: " + string.Join(", ", Namespaces) + Environment.NewLine
        + string.Join(Environment.NewLine, Edges.Select(e => "    " + e));
}
