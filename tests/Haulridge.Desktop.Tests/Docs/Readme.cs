namespace Haulridge.Desktop.Tests.Docs;

/// <summary>The README of the checkout the tests were built from, and the markdown tables in it.</summary>
internal static class Readme
{
    public static string Text()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Haulridge.slnx"))) return File.ReadAllText(Path.Combine(dir.FullName, "README.md")).ReplaceLineEndings("\n");
        }
        throw new DirectoryNotFoundException("No folder holding Haulridge.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>The table that starts with this header row, up to its last row; null when there is none.</summary>
    public static string? Table(string text, string header)
    {
        var at = text.IndexOf(header + "\n", StringComparison.Ordinal);
        if (at < 0) return null;
        var rows = text[at..].Split('\n').TakeWhile(line => line.StartsWith('|'));
        return string.Join("\n", rows) + "\n";
    }
}
