using System.Globalization;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Tests.Replays;

/// <summary>A data folder whose own level 1 is the built-in one with a shorter countdown, so that a run ends soon.</summary>
internal sealed class ShortLevel : IDisposable
{
    public ShortLevel(int seconds)
    {
        Folder = Path.Combine(Path.GetTempPath(), "haulridge-short-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Path.Combine(Folder, "levels"));
        var level1 = File.ReadAllText(Path.Combine(LevelLibrary.BuiltInFolder, "level1.json"));
        var shorter = level1.Replace("\"timeLimit\": 75", "\"timeLimit\": " + seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (shorter == level1) throw new InvalidOperationException("level 1's countdown is no longer 75 s: the fixture needs its new value");
        File.WriteAllText(Path.Combine(Folder, "levels", "level1.json"), shorter);
    }

    public string Folder { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
