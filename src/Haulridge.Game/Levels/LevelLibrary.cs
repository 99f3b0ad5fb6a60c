using System.Globalization;
using System.Text.RegularExpressions;

namespace Haulridge.Game.Levels;

/// <summary>
/// The playable levels: every "levelN.json" of the game's Levels folder, and of a "levels" folder in the
/// player's data folder (a file there with the same number replaces the game's own). Levels are
/// numbered 1, 2, 3 … without gaps; a file that cannot be read, and every level after a gap or a bad
/// file, is left out and reported.
/// </summary>
public sealed partial class LevelLibrary
{
    private LevelLibrary(IReadOnlyList<LevelData> levels, IReadOnlyList<string> errors)
    {
        Levels = levels;
        Errors = errors;
    }

    public IReadOnlyList<LevelData> Levels { get; }
    public IReadOnlyList<string> Errors { get; }

    public static string BuiltInFolder => Path.Combine(AppContext.BaseDirectory, "Levels");

    public static LevelLibrary Load(string? dataFolder) =>
        Load(dataFolder is null ? [BuiltInFolder] : [BuiltInFolder, Path.Combine(dataFolder, "levels")]);

    public static LevelLibrary Load(IEnumerable<string> folders)
    {
        var files = new SortedDictionary<int, string>();
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
            {
                var m = FileName().Match(Path.GetFileName(path));
                if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) files[n] = path;
            }
        }
        return FromFiles(files.Select(p => (p.Key, Path.GetFileName(p.Value), File.ReadAllText(p.Value))));
    }

    /// <summary>Levels from (number, file name, contents), for tests and tools.</summary>
    public static LevelLibrary FromFiles(IEnumerable<(int Number, string File, string Json)> files)
    {
        var levels = new List<LevelData>();
        var errors = new List<string>();
        var expected = 1;
        foreach (var (number, file, json) in files.OrderBy(f => f.Number))
        {
            if (number != expected)
            {
                errors.Add($"{file}: file name: level {expected} is missing, so levels from {number} on are left out");
                break;
            }
            try
            {
                levels.Add(LevelReader.Read(file, number, json));
            }
            catch (LevelFileException ex)
            {
                errors.Add(ex.Message);
                break;
            }
            expected++;
        }
        return new LevelLibrary(levels, errors);
    }

    [GeneratedRegex(@"^level(\d{1,3})\.json$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex FileName();
}
