namespace Haulridge.Game.Tests.Architecture;

/// <summary>One C# source file as the namespace analysis reads it: where it is and what it says.</summary>
internal sealed record SourceText(string Path, string Text)
{
    public static IReadOnlyList<SourceText> Under(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(folder, f))
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new SourceText(System.IO.Path.GetRelativePath(folder, f), File.ReadAllText(f)))
            .ToList();

    private static bool IsBuildOutput(string folder, string file)
    {
        var first = System.IO.Path.GetRelativePath(folder, file).Split(System.IO.Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }
}
