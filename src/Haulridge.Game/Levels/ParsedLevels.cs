namespace Haulridge.Game.Levels;

/// <summary>
/// The levels read from their files so far in this process, by file name and number, with the text each was
/// read from. The level scene reads every level file at each build (the count, the next level, a file that
/// turned bad since); a file whose text is the same as last time gives back the level read then, which
/// nothing changes. A file whose text changed is read anew, so an edit between two builds still shows,
/// and a file that cannot be played is never kept: its error is raised at every read, as before.
/// </summary>
internal static class ParsedLevels
{
    // By file name: the game's own file and a player's of the same name differ in their text.
    private static readonly Dictionary<string, (int Number, string Json, LevelData Level)> Known = new(StringComparer.Ordinal);
    private static readonly Lock Guard = new();

    public static LevelData Read(string file, int number, string json)
    {
        lock (Guard)
        {
            if (Known.TryGetValue(file, out var known) && known.Number == number && string.Equals(known.Json, json, StringComparison.Ordinal)) return known.Level;
        }
        var level = LevelReader.Read(file, number, json);
        lock (Guard)
        {
            // Two reads of one file at once (a read ahead on the pool and the build's own read): the level
            // kept first is the one every read gives back, so both builds hold the same level.
            if (Known.TryGetValue(file, out var known) && known.Number == number && string.Equals(known.Json, json, StringComparison.Ordinal)) return known.Level;
            Known[file] = (number, json, level);
        }
        return level;
    }
}
