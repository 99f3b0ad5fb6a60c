using System.Text;
using System.Text.RegularExpressions;

namespace Haulridge.Game.Tests.Architecture;

/// <summary>
/// Which namespaces of the game and engine lean on which, read from the sources: every using directive
/// (plain, static, alias, global) and every qualified name written in code, whether spelled out in full
/// (<c>Haulridge.Game.State.Tags.Player</c>) or relative to an enclosing namespace (<c>Menus.MyMenu</c>
/// inside <c>Haulridge.Game.Scenes</c>). Comments and string literals are blanked first, so a name in a
/// log line or a doc comment makes no edge.
/// </summary>
internal sealed partial class NamespaceGraph
{
    private readonly Dictionary<string, Dictionary<string, SortedSet<string>>> _edges = new(StringComparer.Ordinal);

    private readonly Dictionary<string, HashSet<string>> _types;
    private readonly HashSet<string> _prefixes = new(StringComparer.Ordinal);

    private NamespaceGraph(Dictionary<string, HashSet<string>> types)
    {
        _types = types;
        Namespaces = types.Keys.ToHashSet(StringComparer.Ordinal);
        foreach (var ns in Namespaces)
        {
            for (var p = ns; p.Length > 0; p = p.Contains('.') ? p[..p.LastIndexOf('.')] : "") _prefixes.Add(p);
        }
    }

    /// <summary>Every namespace some source declares.</summary>
    public IReadOnlySet<string> Namespaces { get; }

    public IEnumerable<NamespaceEdge> Edges =>
        _edges.OrderBy(p => p.Key, StringComparer.Ordinal)
            .SelectMany(p => p.Value.OrderBy(q => q.Key, StringComparer.Ordinal).Select(q => new NamespaceEdge(p.Key, q.Key, q.Value.ToList())));

    public static NamespaceGraph Read(IEnumerable<SourceText> sources)
    {
        var files = sources.Select(s => (s.Path, Code: Blank(s.Text))).Select(f => (f.Path, f.Code, Namespace: DeclaredNamespace(f.Code))).ToList();
        var types = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (_, code, ns) in files)
        {
            if (ns is null) continue;
            if (!types.TryGetValue(ns, out var declared)) types[ns] = declared = new(StringComparer.Ordinal);
            foreach (Match m in TypeDeclaration().Matches(code)) declared.Add(m.Groups["name"].Value);
        }
        var graph = new NamespaceGraph(types);
        foreach (var (path, code, ns) in files)
        {
            if (ns is null) continue;
            foreach (Match m in UsingLine().Matches(code))
            {
                if (graph.LongestNamespacePrefix(m.Groups["target"].Value) is { } target) graph.Add(ns, target, path);
            }
            var body = UsingLine().Replace(NamespaceLine().Replace(code, ""), "");
            foreach (Match m in QualifiedName().Matches(body)) graph.ReferInCode(ns, m.Value, path);
        }
        return graph;
    }

    /// <summary>
    /// A dotted name written in code points into a namespace when its first part names a namespace in the
    /// innermost enclosing scope that has one (as the compiler looks a relative name up) and the part after
    /// the longest namespace it spells is a type of that namespace. A property that happens to share a
    /// namespace's name (<c>Runtime.Physics.Gravity</c>) makes no edge.
    /// </summary>
    private void ReferInCode(string from, string name, string file)
    {
        var global = name.StartsWith("global::", StringComparison.Ordinal);
        if (global) name = name["global::".Length..];
        var first = name[..name.IndexOf('.')];
        foreach (var scope in global ? [""] : EnclosingScopes(from))
        {
            var head = scope.Length == 0 ? first : scope + "." + first;
            if (!_prefixes.Contains(head)) continue;
            var full = scope.Length == 0 ? name : scope + "." + name;
            if (LongestNamespacePrefix(full) is { } target && full.Length > target.Length)
            {
                var rest = full[(target.Length + 1)..];
                var typeName = rest.Contains('.') ? rest[..rest.IndexOf('.')] : rest;
                if (_types[target].Contains(typeName)) Add(from, target, file + " (qualified)");
            }
            return;
        }
    }

    /// <summary>The longest leading part of a dotted name that is a declared namespace, or null.</summary>
    private string? LongestNamespacePrefix(string dotted)
    {
        for (var candidate = dotted; ; candidate = candidate[..candidate.LastIndexOf('.')])
        {
            if (Namespaces.Contains(candidate)) return candidate;
            if (!candidate.Contains('.')) return null;
        }
    }

    /// <summary><c>A.B.C</c> gives <c>A.B.C</c>, <c>A.B</c>, <c>A</c> and the global scope.</summary>
    private static IEnumerable<string> EnclosingScopes(string ns)
    {
        for (var scope = ns; scope.Length > 0; scope = scope.Contains('.') ? scope[..scope.LastIndexOf('.')] : "") yield return scope;
        yield return "";
    }

    private void Add(string from, string to, string file)
    {
        if (from == to) return;
        if (!_edges.TryGetValue(from, out var targets)) _edges[from] = targets = new(StringComparer.Ordinal);
        if (!targets.TryGetValue(to, out var files)) targets[to] = files = new(StringComparer.Ordinal);
        files.Add(file);
    }

    /// <summary>The strongly connected components of more than one namespace, each with the edges inside it.</summary>
    public IReadOnlyList<NamespaceCycle> Cycles()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var found = new List<NamespaceCycle>();
        var next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Targets(v))
            {
                if (!index.TryGetValue(w, out var seen))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], seen);
                }
            }
            if (low[v] != index[v]) return;
            var members = new SortedSet<string>(StringComparer.Ordinal);
            string popped;
            do
            {
                popped = stack.Pop();
                onStack.Remove(popped);
                members.Add(popped);
            }
            while (popped != v);
            if (members.Count > 1) found.Add(new NamespaceCycle(members.ToList(), Edges.Where(e => members.Contains(e.From) && members.Contains(e.To)).ToList()));
        }

        foreach (var ns in Namespaces.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(ns)) Visit(ns);
        }
        return found;
    }

    private IEnumerable<string> Targets(string from) =>
        _edges.TryGetValue(from, out var targets) ? targets.Keys.Order(StringComparer.Ordinal) : [];

    private static string? DeclaredNamespace(string code) => NamespaceLine().Match(code) is { Success: true } m ? m.Groups["name"].Value : null;

    /// <summary>
    /// The code with comments and string and character literals turned to spaces (line breaks kept), so
    /// that only names written as code are read. Interpolated holes are blanked with their string: a name
    /// inside one is rare enough in this code base to go unread.
    /// </summary>
    internal static string Blank(string text)
    {
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                while (i < text.Length && text[i] != '\n') { sb.Append(' '); i++; }
            }
            else if (c == '/' && next == '*')
            {
                var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? text.Length : end + 2;
                for (; i < end; i++) sb.Append(text[i] == '\n' ? '\n' : ' ');
            }
            else if (c == '"' || c == '\'' || ((c == '@' || c == '$') && (next == '"' || (next is '@' or '$' && i + 2 < text.Length && text[i + 2] == '"'))))
            {
                i = SkipLiteral(text, i, sb);
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    private static int SkipLiteral(string text, int start, StringBuilder sb)
    {
        var i = start;
        var verbatim = false;
        while (text[i] is '@' or '$')
        {
            verbatim |= text[i] == '@';
            sb.Append(' ');
            i++;
        }
        var quote = text[i];
        if (quote == '"' && i + 2 < text.Length && text[i + 1] == '"' && text[i + 2] == '"')
        {
            // A raw string: as many quotes close it as opened it.
            var count = 0;
            while (i < text.Length && text[i] == '"') { count++; sb.Append(' '); i++; }
            var closing = new string('"', count);
            var end = text.IndexOf(closing, i, StringComparison.Ordinal);
            end = end < 0 ? text.Length : end + count;
            for (; i < end; i++) sb.Append(text[i] == '\n' ? '\n' : ' ');
            return i;
        }
        sb.Append(' ');
        i++;
        while (i < text.Length)
        {
            var c = text[i];
            if (!verbatim && c == '\\' && i + 1 < text.Length) { sb.Append("  "); i += 2; continue; }
            if (c == quote)
            {
                if (verbatim && i + 1 < text.Length && text[i + 1] == quote) { sb.Append("  "); i += 2; continue; }
                sb.Append(' ');
                return i + 1;
            }
            sb.Append(c == '\n' ? '\n' : ' ');
            i++;
        }
        return i;
    }

    [GeneratedRegex(@"^\s*namespace\s+(?<name>[\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?<target>[\w.]+)\s*(?:<[^;]*>)?\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    /// <summary>Two or more names joined by dots, not itself part of a longer member access.</summary>
    [GeneratedRegex(@"(?<![\w.:])(?:global::)?[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)+")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record\s+(?:struct|class)|record|delegate\s+[\w<>\[\],.? ]+?)\s+(?<name>[A-Za-z_]\w*)")]
    private static partial Regex TypeDeclaration();
}
