using Haulridge.Game.Levels;

namespace Haulridge.Game.Tests.Levels;

/// <summary>
/// Each build of the level scene reads the level files again, and a level read before is given back only
/// while its file's text is unchanged: an edit between two builds, a file turned bad or a player's file
/// added shows at the next read, as if nothing had been read before.
/// </summary>
public sealed class LevelRereadTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("haulridge-reread-");

    public void Dispose() => _data.Delete(recursive: true);

    private static string Shipped(int n) => File.ReadAllText(Path.Combine(LevelLibrary.BuiltInFolder, $"level{n}.json"));

    private string PlayersFile(int n) => Path.Combine(_data.CreateSubdirectory("levels").FullName, $"level{n}.json");

    [Theory]
    [InlineData("renamed")]
    [InlineData("renamed, same length")]
    [InlineData("turned bad")]
    [InlineData("removed")]
    public void A_players_level_file_changed_between_two_reads_is_read_as_it_is_now(string change)
    {
        var shipped = LevelLibrary.Load(dataFolder: null).Levels[1];
        var path = PlayersFile(2);
        File.WriteAllText(path, Shipped(2).Replace(shipped.Name, "Player Two", StringComparison.Ordinal));
        var first = LevelLibrary.Load(_data.FullName);
        Assert.Equal("Player Two", first.Levels[1].Name);
        Assert.Empty(first.Errors);

        switch (change)
        {
            case "renamed": File.WriteAllText(path, Shipped(2).Replace(shipped.Name, "Player Two Again", StringComparison.Ordinal)); break;
            // A cache keyed on the file's size alone would hand back the level read before.
            case "renamed, same length": File.WriteAllText(path, Shipped(2).Replace(shipped.Name, "Player Twx", StringComparison.Ordinal)); break;
            case "turned bad": File.WriteAllText(path, "{ \"name\": "); break;
            default: File.Delete(path); break;
        }
        var second = LevelLibrary.Load(_data.FullName);

        Assert.Equal(20, second.Levels.Count);
        var expected = change switch
        {
            "renamed" => "Player Two Again",
            "renamed, same length" => "Player Twx",
            _ => shipped.Name,
        };
        Assert.Equal(expected, second.Levels[1].Name);
        if (change == "turned bad") Assert.Contains(second.Errors, e => e.Contains("level2.json", StringComparison.Ordinal) && e.Contains("is not valid JSON", StringComparison.Ordinal));
        else Assert.Empty(second.Errors);
        // Every other level reads as shipped, whatever was read before.
        Assert.Equal(LevelLibrary.Load(dataFolder: null).Levels.Where((_, i) => i != 1), second.Levels.Where((_, i) => i != 1));
    }

    [Fact]
    public async Task Levels_read_ahead_on_the_pool_are_the_levels_read_after()
    {
        File.WriteAllText(PlayersFile(3), Shipped(3).Replace(LevelLibrary.Load(dataFolder: null).Levels[2].Name, "Player Three", StringComparison.Ordinal));
        var ahead = Task.WhenAll(Enumerable.Range(0, 4).Select(_ => LevelLibrary.ReadAhead(_data.FullName)));
        var read = LevelLibrary.Load(_data.FullName);
        await ahead;
        var again = LevelLibrary.Load(_data.FullName);
        Assert.Equal("Player Three", read.Levels[2].Name);
        Assert.Equal(read.Levels, again.Levels);
        Assert.Equal(read.Errors, again.Errors);
    }
}
