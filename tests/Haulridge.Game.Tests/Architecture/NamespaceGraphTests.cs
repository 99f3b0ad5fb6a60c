/*
 * Feeds hand-written sources through the graph reader and checks which namespace edges and cycles
 * come out. Read wraps each path and text as a SourceText, so no disk is touched and the paths
 * serve only as labels on the edges. Each test supplies both the file that refers and the file
 * that declares the target, because a name makes an edge only when its namespace, and for a
 * qualified name also its type, is declared among the sources.
 */
namespace Haulridge.Game.Tests.Architecture;

/// <summary>The analysis itself, on small in-memory sources where the answer is known.</summary>
public sealed class NamespaceGraphTests
{
    private static NamespaceGraph Read(params (string Path, string Text)[] files) =>
        NamespaceGraph.Read(files.Select(f => new SourceText(f.Path, f.Text)));

    [Fact]
    public void A_planted_cycle_is_found_with_the_files_that_make_each_edge()
    {
        // Demo.D leans on Demo.A but nothing leans back, so it must stay out of both the members
        // and the edges of the cycle. Two.cs has no using, so its edge comes from the dotted name
        // and carries the "(qualified)" mark.
        var graph = Read(
            ("A/One.cs", "using Demo.B;\nnamespace Demo.A;\npublic sealed class One { Two? _t; }"),
            ("B/Two.cs", "namespace Demo.B;\npublic sealed class Two { Demo.C.Three? _t; }"),
            ("C/Three.cs", "using Demo.A;\nnamespace Demo.C;\npublic sealed class Three { One? _o; }"),
            ("D/Four.cs", "using Demo.A;\nnamespace Demo.D;\npublic sealed class Four { One? _o; }"));

        var cycle = Assert.Single(graph.Cycles());
        Assert.Equal(["Demo.A", "Demo.B", "Demo.C"], cycle.Namespaces);
        Assert.Equal(
            ["Demo.A -> Demo.B  (A/One.cs)", "Demo.B -> Demo.C  (B/Two.cs (qualified))", "Demo.C -> Demo.A  (C/Three.cs)"],
            cycle.Edges.Select(e => e.ToString()));
    }

    [Fact]
    public void Names_relative_to_an_enclosing_namespace_make_edges_as_the_compiler_resolves_them()
    {
        // "Menus.MyMenu" inside Demo.Scenes means Demo.Menus.MyMenu; "Kit.Shapes.Box" means Demo.Menus.Kit.
        var graph = Read(
            ("Scenes/Catalog.cs", "namespace Demo.Scenes;\npublic sealed class Catalog { object M() => Menus.MyMenu.Build(); }"),
            ("Menus/MyMenu.cs", "namespace Demo.Menus;\npublic sealed class MyMenu { object K() => Kit.Shapes.Box(); }"),
            ("Menus/Kit/Shapes.cs", "namespace Demo.Menus.Kit;\npublic static class Shapes { }"),
            ("Kit/Shapes.cs", "namespace Demo.Kit;\npublic static class Shapes { }"));

        // Demo.Kit is a decoy: from inside Demo.Menus the innermost scope already has
        // Demo.Menus.Kit, so the lookup stops before it gets out to Demo.Kit.
        Assert.Equal(
            ["Demo.Menus -> Demo.Menus.Kit", "Demo.Scenes -> Demo.Menus"],
            graph.Edges.Select(e => $"{e.From} -> {e.To}"));
    }

    [Theory]
    [InlineData("// uses Demo.B.Two for nothing\n")]
    [InlineData("/* Demo.B.Two */\n")]
    [InlineData("public sealed class Log { string S = \"Demo.B.Two\"; string V = @\"Demo.B.Two\"\"\"; }\n")]
    [InlineData("public sealed class Log { string R = \"\"\"\n Demo.B.Two \"\n \"\"\"; }\n")]
    [InlineData("public sealed class Runner { object M(Runner Runtime) => Runtime.B.Gravity; }\n")]
    public void Comments_strings_and_look_alike_member_chains_make_no_edge(string code)
    {
        // Demo.B.Two is declared here, so the name would make an edge if it were read as code. In
        // the last case Runtime, the first part, starts no namespace in any enclosing scope, so B
        // is never looked up.
        var graph = Read(
            ("A/Uses.cs", "namespace Demo.A;\n" + code),
            ("B/Two.cs", "namespace Demo.B;\npublic sealed class Two { }"));

        Assert.Empty(graph.Edges);
    }

    [Theory]
    [InlineData("using static Demo.B.Two;")]
    [InlineData("using Two = Demo.B.Two;")]
    [InlineData("global using Demo.B;")]
    [InlineData("using Demo.B;")]
    public void Every_form_of_using_makes_an_edge(string line)
    {
        var graph = Read(
            ("A/Uses.cs", line + "\nnamespace Demo.A;\npublic sealed class Uses { }"),
            ("B/Two.cs", "namespace Demo.B;\npublic sealed class Two { }"));

        // The static and alias targets, Demo.B.Two, are cut back to the longest declared
        // namespace, Demo.B.
        var edge = Assert.Single(graph.Edges);
        Assert.Equal(("Demo.A", "Demo.B"), (edge.From, edge.To));
    }

    [Fact]
    public void A_layered_graph_has_no_cycle_even_with_a_parent_and_child_namespace()
    {
        var graph = Read(
            ("Menus/Main.cs", "namespace Demo.Menus;\npublic sealed class Main { }"),
            ("Menus/Behaviours/Keys.cs", "using Demo.Menus;\nnamespace Demo.Menus.Behaviours;\npublic sealed class Keys { }"),
            ("State/Tags.cs", "namespace Demo.State;\npublic static class Tags { }"),
            ("Menus/Uses.cs", "namespace Demo.Menus;\npublic sealed class Uses { object T => Demo.State.Tags.Player; }"));

        // Nesting alone makes no edge; the references run one way, from Behaviours to Menus to
        // State.
        Assert.Empty(graph.Cycles());
        Assert.Equal(3, graph.Namespaces.Count);
    }
}
