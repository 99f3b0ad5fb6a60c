using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Haulridge.Desktop.Hosting;
using Haulridge.Game.Scenes;

namespace Haulridge.Desktop.Tests.Hosting;

/// <summary>
/// The window knows the game only by its build list and its boot: sky looks, clips and settings reach it as
/// engine values. A stored key or a tag used here would be a second copy of a name the game owns.
/// </summary>
public sealed class GameBoundaryTests
{
    private static readonly string[] AllowedTypes = [nameof(GameCatalog), nameof(GameBootstrap)];

    private const string AllowedNamespace = "Haulridge.Game.Scenes";

    [Fact]
    public void The_window_assembly_refers_to_no_game_type_but_the_build_list_and_the_boot()
    {
        using var stream = File.OpenRead(typeof(GameBoot).Assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var handle in md.TypeReferences)
        {
            var type = md.GetTypeReference(handle);
            if (type.ResolutionScope.Kind != HandleKind.AssemblyReference) continue;
            var assembly = md.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope);
            if (md.GetString(assembly.Name) != "Haulridge.Game") continue;
            used.Add(md.GetString(type.Namespace) + "." + md.GetString(type.Name));
        }
        Assert.NotEmpty(used);
        Assert.All(used, name => Assert.Contains(name, AllowedTypes.Select(t => AllowedNamespace + "." + t)));
    }

    // Constants (stored keys, tags, scene names) are copied into the assembly where they are used, so only the
    // source shows them: every game namespace it names must be the boot's.
    [Fact]
    public void The_window_source_names_no_game_namespace_but_the_boot_s()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Haulridge.Desktop");
        var sep = Path.DirectorySeparatorChar;
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}obj{sep}", StringComparison.Ordinal) && !f.Contains($"{sep}bin{sep}", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(files);
        var found = new List<string>();
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(root, file).Replace(sep, '/');
            foreach (var ns in GameNamespacesIn(File.ReadAllText(file)))
            {
                if (ns != AllowedNamespace) found.Add($"{relative}: {ns}");
            }
        }
        Assert.Empty(found);
    }

    [Theory]
    [InlineData("using Haulridge.Game.State;", "Haulridge.Game.State")]
    [InlineData("var k = Haulridge.Game.State.PrefKeys.AmbientSound;", "Haulridge.Game.State")]
    [InlineData("using Keys = Haulridge.Game.State.PrefKeys;", "Haulridge.Game.State")]
    [InlineData("using Haulridge.Game.Presentation.Sound;", "Haulridge.Game.Presentation.Sound")]
    [InlineData("Haulridge.Game.Presentation.Sound.SoundClips.Wind", "Haulridge.Game.Presentation.Sound")]
    [InlineData("using Haulridge.Game.Scenes;", "Haulridge.Game.Scenes")]
    [InlineData("// the window draws; Haulridge.Engine.Core.Scene holds the look", null)]
    public void The_source_check_finds_the_game_namespace_however_it_is_written(string line, string? ns) =>
        Assert.Equal(ns is null ? [] : [ns], GameNamespacesIn(line));

    private static readonly Regex GameName = new(@"\bHaulridge\.Game(\.[A-Za-z_][A-Za-z0-9_]*)+", RegexOptions.Compiled);

    private static readonly HashSet<string> GameNamespaces = typeof(GameCatalog).Assembly.GetTypes()
        .Select(t => t.Namespace).OfType<string>().ToHashSet(StringComparer.Ordinal);

    // A dotted name is a namespace and then perhaps a type and its members: the longest leading part that is
    // one of the game's namespaces is the one named.
    private static List<string> GameNamespacesIn(string source)
    {
        var named = new List<string>();
        foreach (Match m in GameName.Matches(source))
        {
            var parts = m.Value.Split('.');
            for (var n = parts.Length; n >= 3; n--)
            {
                var candidate = string.Join('.', parts.Take(n));
                if (!GameNamespaces.Contains(candidate)) continue;
                named.Add(candidate);
                break;
            }
        }
        return named;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Haulridge.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("No folder holding Haulridge.slnx above " + AppContext.BaseDirectory);
    }
}
