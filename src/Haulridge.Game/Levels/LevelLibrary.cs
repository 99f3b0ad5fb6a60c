using System.Globalization;
using System.Text.RegularExpressions;
using Haulridge.Engine.Persistence;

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

    /// <summary>More than any level file needs; a larger one is refused before it is parsed.</summary>
    public const long MaxFileBytes = 1 << 20;

    public static LevelLibrary Load(IEnumerable<string> folders)
    {
        var files = new SortedDictionary<int, string>();
        var errors = new List<string>();
        foreach (var folder in folders)
        {
            try
            {
                var type = FileProbe.OfTarget(folder);
                if (type == FileType.Missing) continue;
                if (type != FileType.Directory)
                {
                    errors.Add($"{folder}: is {SafeFile.Describe(type)}, not a folder of levels");
                    continue;
                }
                foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
                {
                    var m = FileName().Match(Path.GetFileName(path));
                    if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) files[n] = path;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A folder of levels the game may not look into leaves its levels out, not the game.
                errors.Add($"{folder}: the folder cannot be read ({ex.Message})");
            }
        }
        // Read in order, up to the first that cannot be read: every level after it is left out, as after a bad file.
        var read = new List<(int Number, string File, string Json)>();
        string? unreadable = null;
        foreach (var (number, path) in files)
        {
            try
            {
                read.Add((number, Path.GetFileName(path), SafeFile.ReadText(path, MaxFileBytes) ?? throw new UnreadableFileException(path, "went away while the levels were read")));
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException)
            {
                unreadable = $"{Path.GetFileName(path)}: {ex.Message}; levels from {number} on are left out";
                break;
            }
        }
        var library = FromFiles(read);
        if (errors.Count == 0 && unreadable is null) return library;
        errors.AddRange(library.Errors);
        if (unreadable is not null && library.Errors.Count == 0) errors.Add(unreadable);
        return new LevelLibrary(library.Levels, errors);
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

    // One spelling per number: "Level1.JSON" or "level01.json" beside "level1.json" would leave which one plays to the order the folder lists them in.
    [GeneratedRegex(@"^level([1-9][0-9]{0,2})\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex FileName();
}
