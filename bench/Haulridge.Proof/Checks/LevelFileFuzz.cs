using Haulridge.Game.Levels;

namespace Haulridge.Proof.Checks;

/// <summary>
/// Runs every damaged copy of every shipped level through the game's level reader. Leaving out an
/// optional field, or emptying a list that may be empty, is allowed; everything else must be an error
/// that names the file, the field and why.
/// </summary>
public static class LevelFileFuzz
{
    /// <summary>Fields a level file may leave out; the reader fills them with the documented defaults.</summary>
    public static readonly IReadOnlySet<string> OptionalFields = new HashSet<string>(StringComparer.Ordinal)
    {
        "instruction", "yaw", "width", "depth", "sideRoads", "checkpoints", "hazards", "soldiers", "scenery", "seed", "trees", "rocks", "buildings", "weather",
    };

    /// <summary>Lists a level may have with nothing in them.</summary>
    public static readonly IReadOnlySet<string> MayBeEmpty = new HashSet<string>(StringComparer.Ordinal)
    {
        "sideRoads", "checkpoints", "hazards", "soldiers",
    };

    public static IEnumerable<(LevelFileMutation Case, LevelFileVerdict Verdict, string Detail)> Run(IEnumerable<(string File, string Json)> files)
    {
        foreach (var (file, json) in files)
        {
            foreach (var m in LevelFileMutator.All(file, json)) yield return Judge(m);
        }
    }

    public static IEnumerable<(string File, string Json)> ShippedLevels()
    {
        foreach (var path in Directory.EnumerateFiles(LevelLibrary.BuiltInFolder, "level*.json").Order(StringComparer.Ordinal))
            yield return (Path.GetFileName(path), File.ReadAllText(path));
    }

    public static (LevelFileMutation, LevelFileVerdict, string) Judge(LevelFileMutation m)
    {
        try
        {
            LevelReader.Read(m.File, 1, m.Json);
            var last = LastName(m.Field);
            var allowed = (m.How == "removed" && OptionalFields.Contains(last))
                || (m.How == "empty list" && MayBeEmpty.Contains(last))
                || (m.How == "unknown or empty text" && last == "instruction");
            return (m, allowed ? LevelFileVerdict.Allowed : LevelFileVerdict.SilentlyAccepted, "read without complaint");
        }
        catch (LevelFileException ex)
        {
            var names = ex.File == m.File && ex.Field.Length > 0 && ex.Field != "?" && m.Field.StartsWith(ex.Field, StringComparison.Ordinal) && ex.Reason.Length > 0;
            return (m, names ? LevelFileVerdict.NamedError : LevelFileVerdict.VagueError, ex.Message);
        }
        catch (Exception ex)
        {
            return (m, LevelFileVerdict.Crash, ex.GetType().Name + ": " + ex.Message);
        }
    }

    private static string LastName(string path)
    {
        var dot = path.LastIndexOf('.');
        var name = dot < 0 ? path : path[(dot + 1)..];
        var bracket = name.IndexOf('[', StringComparison.Ordinal);
        return bracket < 0 ? name : name[..bracket];
    }
}
