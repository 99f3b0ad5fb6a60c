/*
 * Pushes LevelReader to its limits with texts built in memory, then measures those limits against
 * the levels the game ships. Each capped field comes with a builder that takes a count, so a
 * single theory can try both the cap and one more. The small helpers below produce entries that
 * are valid in every other respect, which leaves the count as the only ground for refusal. Further
 * theories feed in huge values and repeated fields, the latter as raw text because a JsonObject
 * holds each name only once.
 */
using System.Text.Json.Nodes;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Tests.Levels;

/// <summary>
/// Every list and text of a level file has a cap: one past it is refused naming the file, the field and
/// the cap, the cap itself plays. Whatever a bad value is, an error quotes only the start of it.
/// </summary>
public sealed class LevelLimitsTests
{
    /// <summary>
    /// Leaves out the scenery and all optional lists, so a case that sets one of them knows exactly
    /// how many entries the level has.
    /// </summary>
    private const string Valid = """
        {
          "name": "Capped",
          "cargo": "ammo",
          "timeLimit": 90,
          "instruction": "Drive.",
          "spawn": { "x": 0, "z": 0 },
          "route": [ { "x": 0, "z": 0 }, { "x": 0, "z": 80 } ],
          "pickup": { "x": 0, "z": 20 },
          "drop": { "x": 0, "z": 50 },
          "finish": { "x": 0, "z": 80 }
        }
        """;

    private static string With(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Calls the item function with 0 to n - 1 and needs a new node from it each time, because a
    /// JsonNode can have only one parent.
    /// </summary>
    private static JsonArray Many(int n, Func<int, JsonNode> item) => new([.. Enumerable.Range(0, n).Select(item)]);

    /// <summary>
    /// Fills rows of 300 along x, so entry 299 is (299, 0), entry 300 is (0, 1) and entry 650 is
    /// (50, 2). That keeps x inside the world's limit of 400 and makes the points distinct.
    /// </summary>
    private static JsonObject Spot(int i) => new() { ["x"] = i % 300, ["z"] = i / 300 };

    /// <summary>
    /// Runs from one spot to the next, so the two ends differ even where a row wraps: road 299 goes
    /// from (299, 0) to (0, 1).
    /// </summary>
    private static JsonObject Road(int i) => new() { ["from"] = Spot(i), ["to"] = Spot(i + 1) };

    private static JsonObject Mine(int i) => new() { ["kind"] = "mine", ["x"] = i % 300, ["z"] = 5 };

    /// <summary>
    /// Replaces the whole scenery with a single count; the reader fills in the rest.
    /// </summary>
    private static void Scenery(JsonObject r, string what, int n) => r["scenery"] = new JsonObject { [what] = n };

    /// <summary>(field, cap, sets the field to n of something).</summary>
    public static TheoryData<string, int, Func<int, string>> Capped => new()
    {
        { "name", LevelReader.MaxNameLength, n => With(r => r["name"] = new string('n', n)) },
        { "instruction", LevelReader.MaxInstructionLength, n => With(r => r["instruction"] = new string('i', n)) },
        { "route", LevelReader.MaxRoutePoints, n => With(r => r["route"] = Many(n, Spot)) },
        { "sideRoads", LevelReader.MaxSideRoads, n => With(r => r["sideRoads"] = Many(n, Road)) },
        { "checkpoints", LevelReader.MaxCheckpoints, n => With(r => r["checkpoints"] = Many(n, Spot)) },
        { "hazards", LevelReader.MaxHazards, n => With(r => r["hazards"] = Many(n, Mine)) },
        { "soldiers", LevelReader.MaxSoldiers, n => With(r => r["soldiers"] = Many(n, Spot)) },
        { "scenery.trees", LevelReader.MaxTrees, n => With(r => Scenery(r, "trees", n)) },
        { "scenery.rocks", LevelReader.MaxRocks, n => With(r => Scenery(r, "rocks", n)) },
        { "scenery.buildings", LevelReader.MaxBuildings, n => With(r => Scenery(r, "buildings", n)) },
    };

    [Theory]
    [MemberData(nameof(Capped))]
    public void One_past_a_cap_is_refused_by_name_and_the_cap_itself_is_played(string field, int cap, Func<int, string> file)
    {
        // The cap goes first: once this text is accepted, the refusal below can only come from the
        // one extra entry.
        var atCap = LevelReader.Read("level5.json", 5, file(cap));
        Assert.Equal(5, atCap.Number);

        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read("level5.json", 5, file(cap + 1)));
        Assert.Equal("level5.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(cap.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Reason, StringComparison.Ordinal);
        // The reason must give the offending count as well as the cap, so a cap of 40 would need
        // "(found 41)".
        Assert.Contains($"(found {cap + 1})", error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_caps_leave_the_shipped_levels_several_times_the_room_they_use()
    {
        var levels = LevelLibrary.Load(dataFolder: null).Levels;
        // Max throws on an empty sequence, so this check turns a failed load into a clear message.
        Assert.NotEmpty(levels);
        // At least three times the busiest level, so that a made level twice as busy still fits.
        Assert.InRange(levels.Max(l => l.Name.Length) * 3, 0, LevelReader.MaxNameLength);
        // The lower bound is 0 because a list that no shipped level uses gives 0 * 3 = 0 and
        // should pass. If the busiest level had 10 entries, the cap would have to be at least 30.
        Assert.InRange(levels.Max(l => l.Instruction.Length) * 3, 0, LevelReader.MaxInstructionLength);
        Assert.InRange(levels.Max(l => l.Route.Count) * 3, 0, LevelReader.MaxRoutePoints);
        Assert.InRange(levels.Max(l => l.SideRoads.Count) * 3, 0, LevelReader.MaxSideRoads);
        Assert.InRange(levels.Max(l => l.Checkpoints.Count) * 3, 0, LevelReader.MaxCheckpoints);
        Assert.InRange(levels.Max(l => l.Hazards.Count) * 3, 0, LevelReader.MaxHazards);
        Assert.InRange(levels.Max(l => l.Soldiers.Count) * 3, 0, LevelReader.MaxSoldiers);
        Assert.InRange(levels.Max(l => l.Scenery.Trees) * 3, 0, LevelReader.MaxTrees);
        Assert.InRange(levels.Max(l => l.Scenery.Rocks) * 3, 0, LevelReader.MaxRocks);
        Assert.InRange(levels.Max(l => l.Scenery.Buildings) * 3, 0, LevelReader.MaxBuildings);
    }

    /// <summary>
    /// The ten different letters at the front let a test see that a quote starts at the beginning
    /// of the value and not somewhere inside it.
    /// </summary>
    private static readonly string Long = "abcdefghij" + new string('x', 100_000);

    /// <summary>
    /// The long numbers are parsed first so that they enter the text as numbers, not as quoted
    /// strings. In the last row the field name itself is the long value, so the expected field is
    /// cut too: 10 letters, 30 more and an ellipsis.
    /// </summary>
    public static TheoryData<string, string, string> LongBadValues => new()
    {
        { "an unknown cargo", With(r => r["cargo"] = Long), "cargo" },
        { "text where a number goes", With(r => r["timeLimit"] = Long), "timeLimit" },
        { "an unknown hazard kind", With(r => r["hazards"] = new JsonArray(new JsonObject { ["kind"] = Long, ["x"] = 0, ["z"] = 0 })), "hazards[0].kind" },
        { "an unknown weather", With(r => r["weather"] = Long), "weather" },
        { "a number of a thousand digits", With(r => r["timeLimit"] = JsonNode.Parse("1" + new string('0', 1000))), "timeLimit" },
        { "a whole number of a thousand digits", With(r => r["scenery"] = new JsonObject { ["trees"] = JsonNode.Parse("1" + new string('0', 1000)) }), "scenery.trees" },
        { "a field of a long name", With(r => r[Long] = 1), "abcdefghij" + new string('x', 30) + "…" },
    };

    [Theory]
    [MemberData(nameof(LongBadValues))]
    public void An_error_quotes_only_the_start_of_a_long_bad_value(string what, string json, string field)
    {
        _ = what;
        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read("level3.json", 3, json));
        Assert.Equal(field, error.Field);
        // On failure only the first 400 characters are shown, or a broken cut would spill 100,000
        // of them into the test output.
        Assert.True(error.Message.Length < 300, error.Message[..Math.Min(400, error.Message.Length)]);
        // Only values made from the long text can show its start in the reason. The rows of digits
        // do not contain it, and the long field name appears in Field instead. The choice rests on
        // the labels, so a new row with "digits" or "name" in its label skips this check.
        if (!what.Contains("digits", StringComparison.Ordinal) && !what.Contains("name", StringComparison.Ordinal))
            Assert.Contains("abcdefghij" + new string('x', 30) + "…", error.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row repeats a field at another depth, and the expected path must lead to it: the second
    /// x of the second point is route[1].x. The repeated values differ, so taking either one would
    /// silently drop the other.
    /// </summary>
    [Theory]
    [InlineData("the root", """{"name":"A","name":"B","cargo":"ammo","timeLimit":60,"spawn":{"x":0,"z":0},"route":[{"x":0,"z":0},{"x":1,"z":1}],"pickup":{"x":0,"z":0},"drop":{"x":0,"z":0},"finish":{"x":0,"z":0}}""", "name")]
    [InlineData("a whole list", """{"name":"A","cargo":"ammo","timeLimit":60,"spawn":{"x":0,"z":0},"route":[{"x":0,"z":0},{"x":1,"z":1}],"hazards":[],"hazards":[{"kind":"mine","x":0,"z":0}],"pickup":{"x":0,"z":0},"drop":{"x":0,"z":0},"finish":{"x":0,"z":0}}""", "hazards")]
    [InlineData("a point", """{"name":"A","cargo":"ammo","timeLimit":60,"spawn":{"x":0,"z":0},"route":[{"x":0,"z":0},{"x":1,"x":2,"z":1}],"pickup":{"x":0,"z":0},"drop":{"x":0,"z":0},"finish":{"x":0,"z":0}}""", "route[1].x")]
    [InlineData("an area", """{"name":"A","cargo":"ammo","timeLimit":60,"spawn":{"x":0,"z":0},"route":[{"x":0,"z":0},{"x":1,"z":1}],"pickup":{"x":0,"z":0},"drop":{"x":0,"z":0,"width":10,"width":20},"finish":{"x":0,"z":0}}""", "drop.width")]
    [InlineData("the scenery", """{"name":"A","cargo":"ammo","timeLimit":60,"spawn":{"x":0,"z":0},"route":[{"x":0,"z":0},{"x":1,"z":1}],"pickup":{"x":0,"z":0},"drop":{"x":0,"z":0},"finish":{"x":0,"z":0},"scenery":{"trees":1,"trees":2}}""", "scenery.trees")]
    public void A_field_given_twice_is_refused_by_name(string where, string json, string field)
    {
        _ = where;
        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read("level4.json", 4, json));
        Assert.Equal(field, error.Field);
        Assert.Equal("is given twice", error.Reason);
    }
}
