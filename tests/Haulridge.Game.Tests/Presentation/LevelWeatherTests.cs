/*
 * Checks how the weather field of a level's JSON reaches the loaded level. Level builds an
 * otherwise complete level text around one weather field, and the tests pass it to
 * LevelReader.Read or load the whole library through LevelLibrary.
 */
using Haulridge.Game.Levels;

namespace Haulridge.Game.Tests.Presentation;

public sealed class LevelWeatherTests
{
    /// <summary>
    /// The argument is pasted between timeLimit and spawn, so it must be a complete JSON member
    /// with its own trailing comma. The doubled braces mark that hole, which leaves single braces
    /// as plain JSON.
    /// </summary>
    private static string Level(string weather) => $$"""
        {
          "name": "Weather test", "cargo": "ammo", "timeLimit": 60, {{weather}}
          "spawn": { "x": 0, "z": 0 },
          "route": [ { "x": 0, "z": 0 }, { "x": 0, "z": 60 }, { "x": 0, "z": 120 } ],
          "pickup": { "x": 0, "z": 60 }, "drop": { "x": 0, "z": 100 }, "finish": { "x": 0, "z": 120 }
        }
        """;

    [Theory]
    [InlineData("", LevelWeather.Clear)]
    [InlineData("\"weather\": \"clear\",", LevelWeather.Clear)]
    [InlineData("\"weather\": \"rain\",", LevelWeather.Rain)]
    [InlineData("\"weather\": \"Rain\",", LevelWeather.Rain)]
    public void A_level_is_dry_unless_its_file_says_rain(string field, LevelWeather expected) =>
        Assert.Equal(expected, LevelReader.Read("level9.json", 9, Level(field)).Weather);

    /// <summary>
    /// The reader throws rather than falling back to clear, and its exception carries file, field
    /// and reason separately.
    /// </summary>
    [Fact]
    public void An_unknown_weather_names_the_file_the_field_and_the_choices()
    {
        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read("level9.json", 9, Level("\"weather\": \"snow\",")));
        Assert.Equal("level9.json", error.File);
        Assert.Equal("weather", error.Field);
        Assert.Contains("rain", error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void All_twenty_levels_read_and_both_weathers_occur()
    {
        var library = LevelLibrary.Load(dataFolder: null);
        // Errors is checked before the count, so a level that fails to read is reported by its own
        // error.
        Assert.Empty(library.Errors);
        Assert.Equal(20, library.Levels.Count);
        Assert.Contains(library.Levels, l => l.Weather == LevelWeather.Rain);
        Assert.Contains(library.Levels, l => l.Weather == LevelWeather.Clear);
    }
}
