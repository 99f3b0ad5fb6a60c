using System.Text.RegularExpressions;
using Haulridge.Game.Tests.Playtests;

namespace Haulridge.Game.Tests.Play;

/// <summary>
/// The game hears the player through the actions only, so rebinding a key reaches every use of it and
/// nothing but the drive source steers the truck.
/// </summary>
public sealed partial class RawInputTests
{
    [Fact]
    public void No_game_source_reads_raw_keys_or_writes_the_pad_axes()
    {
        var folder = Path.Combine(RepositoryFolder.Root, "src", "Haulridge.Game");
        var offenders = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: Path.GetRelativePath(folder, f), Line: i + 1, Text: line)))
            .Where(l => RawRead().IsMatch(l.Text))
            .Select(l => $"{l.File}:{l.Line}: {l.Text.Trim()}")
            .ToList();
        Assert.True(offenders.Count == 0, string.Join('\n', offenders));
    }

    // A key check on the input (held in a variable or not), a key handed to any check, or the raw axes.
    [GeneratedRegex(@"\b[Ii]nput\.(IsDown|WasPressed|WasReleased|SetKey)\(|\(\s*Key\.[A-Z]\w*\s*\)|\b(PadSteer|PadThrottle)\b|\b[Ii]nput\.(Steer|Throttle)\b")]
    private static partial Regex RawRead();
}
