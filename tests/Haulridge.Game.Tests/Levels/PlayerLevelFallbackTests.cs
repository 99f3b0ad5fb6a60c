/*
 * Loads the shipped levels together with a temporary data folder and checks what a bad player's
 * file does to the list. In the theory, level 3 is spoiled in a different way per case while good
 * player files stand on both sides of it, and the outcome is compared with the shipped levels. The
 * other test uses a number beyond the last shipped level, where there is nothing to fall back on
 * and the list ends. xUnit creates a new instance for each case, so each gets its own folder,
 * which Dispose removes.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Tests.Levels;

/// <summary>
/// A player's level file that cannot be played gives way to the game's own file of that number: that
/// level is played as shipped, every other level as before, and one line says which file and why.
/// </summary>
public sealed class PlayerLevelFallbackTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("haulridge-fallback-");

    public void Dispose() => _data.Delete(recursive: true);

    private static string Shipped(int n) => File.ReadAllText(Path.Combine(LevelLibrary.BuiltInFolder, $"level{n}.json"));

    /// <summary>
    /// Works on the text, so the name must stand in the file exactly as it was read. Levels counts
    /// from zero, hence n - 1.
    /// </summary>
    private static string Renamed(int n, string name) => Shipped(n).Replace(LevelLibrary.Load(dataFolder: null).Levels[n - 1].Name, name, StringComparison.Ordinal);

    private static string Changed(string json, Action<JsonObject> change)
    {
        // With these options the parser accepts comments and trailing commas, on which the default
        // settings throw. The text written back has neither.
        var root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    [Theory]
    [InlineData("a missing field", "name: is missing")]
    [InlineData("a list past its cap", "hazards: must hold at most")]
    [InlineData("broken JSON", "is not valid JSON")]
    [InlineData("a field given twice", "timeLimit: is given twice")]
    [InlineData("a pipe", "is a pipe, not a regular file")]
    [InlineData("a link to /dev/zero", "is a link to a device, not to a regular file")]
    public async Task A_bad_players_level_falls_back_to_the_games_own_and_no_other_level_changes(string kind, string reason)
    {
        var folder = _data.CreateSubdirectory("levels").FullName;
        File.WriteAllText(Path.Combine(folder, "level2.json"), Renamed(2, "Player Two"));
        File.WriteAllText(Path.Combine(folder, "level4.json"), Renamed(4, "Player Four"));
        var bad = Path.Combine(folder, "level3.json");
        var text = Shipped(3);
        switch (kind)
        {
            case "a missing field": File.WriteAllText(bad, Changed(text, r => r.Remove("name"))); break;
            case "a list past its cap":
                // One mine more than the cap, each valid in itself.
                File.WriteAllText(bad, Changed(text, r => r["hazards"] = new JsonArray([.. Enumerable.Range(0, LevelReader.MaxHazards + 1).Select(_ => new JsonObject { ["kind"] = "mine", ["x"] = 1, ["z"] = 1 })])));
                break;
            // Half the text leaves the root object unclosed.
            case "broken JSON": File.WriteAllText(bad, text[..(text.Length / 2)]); break;
            // Puts a second timeLimit in front of the real one by text replacement, since a
            // JsonObject could not hold both.
            case "a field given twice": File.WriteAllText(bad, text.Replace("\"timeLimit\"", "\"timeLimit\": 100, \"timeLimit\"", StringComparison.Ordinal)); break;
            case "a pipe":
                if (OperatingSystem.IsWindows()) Assert.Skip("Named pipes as on Unix.");
                // Opening a pipe for reading blocks until something writes to it, and nothing here
                // does.
                using (var p = Process.Start("mkfifo", [bad])) p.WaitForExit();
                break;
            default:
                if (OperatingSystem.IsWindows()) Assert.Skip("Links as on Unix.");
                // Reading this device never reaches an end, so a loader that simply read to the
                // end would not return.
                File.CreateSymbolicLink(bad, "/dev/zero");
                break;
        }
        var shipped = LevelLibrary.Load(dataFolder: null).Levels;

        // A generous limit, so that a read that blocks fails the test instead of hanging it.
        var library = await Task.Run(() => LevelLibrary.Load(_data.FullName), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        Assert.Equal(shipped.Count, library.Levels.Count);
        Assert.Equal("Player Two", library.Levels[1].Name);
        Assert.Equal("Player Four", library.Levels[3].Name);
        // Positions 1 and 3 hold the two renamed player levels and are checked by name above. The
        // rest, including the spoiled level at position 2, must match the shipped ones; with 20
        // levels that is 0, 2 and 4 to 19.
        var others = new[] { 0, 2 }.Concat(Enumerable.Range(4, shipped.Count - 4));
        Assert.Equal(others.Select(i => Summary(shipped[i])), others.Select(i => Summary(library.Levels[i])));
        var line = Assert.Single(library.Errors);
        // The full path is required, because the shipped file is called level3.json as well.
        Assert.Contains(bad, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.EndsWith("the game's own level 3 is played instead", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the lists out entry by entry, so two levels read separately compare by content and a
    /// mismatch can be read in the test output.
    /// </summary>
    private static string Summary(LevelData l) =>
        $"{l.Number} {l.File} {l.Name} {l.Cargo} {l.TimeLimit} {string.Join(';', l.Route)} {string.Join(';', l.Hazards)} {string.Join(';', l.Checkpoints)} {string.Join(';', l.Soldiers)} {l.Scenery}";

    [Fact]
    public void A_bad_players_level_with_no_level_of_its_number_in_the_game_is_left_out_with_what_follows()
    {
        var folder = _data.CreateSubdirectory("levels").FullName;
        var count = LevelLibrary.Load(dataFolder: null).Levels.Count;
        // With 20 shipped levels these are 21 and 22. The second is valid but follows the bad one,
        // so it is dropped without a line of its own.
        File.WriteAllText(Path.Combine(folder, $"level{count + 1}.json"), "{}");
        File.WriteAllText(Path.Combine(folder, $"level{count + 2}.json"), Shipped(1));
        var library = LevelLibrary.Load(_data.FullName);
        Assert.Equal(count, library.Levels.Count);
        Assert.Equal($"level{count + 1}.json: name: is missing", Assert.Single(library.Errors));
    }
}
