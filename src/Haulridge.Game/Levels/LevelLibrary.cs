using System.Globalization;
using System.Text.RegularExpressions;
using Haulridge.Engine.Persistence;

namespace Haulridge.Game.Levels;

/// <summary>
/// The playable levels: every "levelN.json" of the game's Levels folder, and of a "levels" folder in the
/// player's data folder (a file there with the same number replaces the game's own, unless it cannot be
/// played: then the game's own is played and the log says why). Levels are numbered 1, 2, 3 … without
/// gaps; a file that cannot be read, and every level after a gap or a bad file, is left out and reported.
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
        // For each number, its files in the order of the folders: the game's own first, the player's last.
        // Plain dictionaries, walked by their numbers sorted here: a precompiled build has their code ready,
        // where the runtime's sorted collections (and its sort of an int array) are compiled as they are first used.
        var files = new Dictionary<int, List<string>>();
        var numbers = new List<int>();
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
                var found = new Dictionary<int, string>();
                var inFolder = new List<int>();
                foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
                {
                    var m = FileName().Match(Path.GetFileName(path));
                    if (!m.Success || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0) continue;
                    if (!found.ContainsKey(n)) inFolder.Add(n);
                    found[n] = path;
                }
                Sort(inFolder);
                foreach (var n in inFolder)
                {
                    if (!files.TryGetValue(n, out var candidates))
                    {
                        files[n] = candidates = [];
                        numbers.Add(n);
                    }
                    candidates.Add(found[n]);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A folder of levels the game may not look into leaves its levels out, not the game.
                errors.Add($"{folder}: the folder cannot be read ({ex.Message})");
            }
        }
        var levels = new List<LevelData>();
        var expected = 1;
        Sort(numbers);
        foreach (var number in numbers)
        {
            var candidates = files[number];
            if (number != expected)
            {
                errors.Add($"{Path.GetFileName(candidates[^1])}: file name: level {expected} is missing, so levels from {number} on are left out");
                break;
            }
            if (ReadFirstGood(number, candidates, errors) is not { } level) break;
            levels.Add(level);
            expected++;
        }
        return new LevelLibrary(levels, errors);
    }

    // A few dozen numbers at most.
    private static void Sort(List<int> numbers)
    {
        for (var i = 1; i < numbers.Count; i++)
        {
            var n = numbers[i];
            var j = i - 1;
            for (; j >= 0 && numbers[j] > n; j--) numbers[j + 1] = numbers[j];
            numbers[j + 1] = n;
        }
    }

    /// <summary>
    /// The level from the last of its files that can be played. A player's file that cannot be falls back
    /// to the game's own of that number, with one line saying so, and no other level is touched; when no
    /// file of that number can be played, this and every later level are left out, as after a gap.
    /// </summary>
    private static LevelData? ReadFirstGood(int number, List<string> candidates, List<string> errors)
    {
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var path = candidates[i];
            var file = Path.GetFileName(path);
            var fallback = i > 0;
            try
            {
                var json = SafeFile.ReadText(path, MaxFileBytes) ?? throw new UnreadableFileException(path, "went away while the levels were read");
                return ParsedLevels.Read(file, number, json);
            }
            catch (LevelFileException ex)
            {
                // The file's name alone does not say whose it is once two folders hold one of that name.
                errors.Add(fallback ? $"{path}: {ex.Field}: {ex.Reason}; {Instead(number)}" : ex.Message);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException)
            {
                // The reader's own words name the whole path already.
                errors.Add(fallback ? $"{ex.Message}; {Instead(number)}" : $"{file}: {ex.Message}; levels from {number} on are left out");
            }
        }
        return null;
    }

    private static string Instead(int number) => $"the game's own level {number.ToString(CultureInfo.InvariantCulture)} is played instead";

    /// <summary>
    /// Reads the levels on a pool thread, leaving the result aside: the level scene's first build in the
    /// process then finds them read (see <see cref="ParsedLevels"/>) and the reading code run once already.
    /// </summary>
    public static Task ReadAhead(string? dataFolder) => Task.Run(() => Load(dataFolder));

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
