using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Replays;

/// <summary>
/// What a replay must have been recorded with to play the same: the game's and the engine's code (their
/// module ids, which a deterministic build changes with the code and only then) and every level file the
/// game reads, by name and content. Any of them changing may change what the same inputs do.
/// </summary>
public static class BuildStamp
{
    public static ulong For(string? dataFolder)
    {
        var hash = new Fnv64();
        hash.Add(typeof(BuildStamp).Module.ModuleVersionId.ToByteArray());
        hash.Add(typeof(Runtime).Module.ModuleVersionId.ToByteArray());
        AddLevels(ref hash, LevelLibrary.BuiltInFolder);
        if (dataFolder is not null) AddLevels(ref hash, Path.Combine(dataFolder, "levels"));
        return hash.Value;
    }

    private static void AddLevels(ref Fnv64 hash, string folder)
    {
        if (FileProbe.OfTarget(folder) != FileType.Directory) return;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            hash.Add("unreadable " + folder);
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            hash.Add(Path.GetFileName(path));
            try
            {
                hash.Add(SafeFile.ReadBytes(path, LevelLibrary.MaxFileBytes) ?? []);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                hash.Add("unreadable");
            }
        }
    }
}
