/*
 * Checks how level text becomes a playable level, first one text at a time through
 * LevelReader.Read, then as numbered sets through LevelLibrary. Nearly all cases grow from one
 * valid text, and most bad ones alter a fresh copy of it in a single place, so a refusal can be
 * traced to one field. The reader throws an error with separate file, field and reason, while the
 * library collects the same three parts joined into lines and keeps the levels before the trouble.
 * Some tests also load the levels the game ships, so a change to those files can fail them.
 */
using System.Text.Json.Nodes;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Tests.Levels;

public sealed class LevelFileTests
{
    /// <summary>
    /// What is left out matters as much as what is here: the pickup has no width or depth, the
    /// scenery only a seed and trees, and there are no checkpoints, side roads or instruction, so
    /// the defaults test has something to check. The route needs its third point for the route[2].x
    /// case, and "Test Run" is swapped by plain text replacement further down.
    /// </summary>
    private const string Valid = """
        {
          "name": "Test Run",
          "cargo": "stones",
          "timeLimit": 60,
          "spawn": { "x": 0, "z": 0, "yaw": 90 },
          "route": [ { "x": 0, "z": 0 }, { "x": 50, "z": 0 }, { "x": 50, "z": 60 } ],
          "pickup": { "x": 50, "z": 0 },
          "drop": { "x": 50, "z": 40, "width": 10, "depth": 10 },
          "finish": { "x": 50, "z": 60 },
          "hazards": [ { "kind": "mine", "x": 10, "z": 8 } ],
          "scenery": { "seed": 3, "trees": 5 }
        }
        """;

    /// <summary>
    /// Parses the valid text anew on each call, so a change made for one case cannot leak into the
    /// next.
    /// </summary>
    private static string Mutate(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        { "missing name", Mutate(r => r.Remove("name")), "name", "is missing" },
        { "empty name", Mutate(r => r["name"] = "  "), "name", "must not be empty" },
        { "name as a number", Mutate(r => r["name"] = 7), "name", "must be text, not the number 7" },
        { "time as text", Mutate(r => r["timeLimit"] = "fast"), "timeLimit", "must be a number, not the text \"fast\"" },
        { "time too short", Mutate(r => r["timeLimit"] = 5), "timeLimit", "must be between 10 and 3600 (found 5)" },
        { "unknown cargo", Mutate(r => r["cargo"] = "bananas"), "cargo", "'bananas' is not one of ammo, stones, soldiers, jeep, bomb" },
        { "missing spawn", Mutate(r => r.Remove("spawn")), "spawn", "is missing" },
        { "spawn yaw as text", Mutate(r => r["spawn"]!["yaw"] = "north"), "spawn.yaw", "must be a number, not the text \"north\"" },
        { "one route point", Mutate(r => r["route"] = new JsonArray(new JsonObject { ["x"] = 0, ["z"] = 0 })), "route", "must hold at least 2 entries (found 1)" },
        { "route point off the world", Mutate(r => r["route"]![1]!["z"] = 9000), "route[1].z", "must be between -400 and 400 (found 9000)" },
        { "route point missing x", Mutate(r => r["route"]![2]!.AsObject().Remove("x")), "route[2].x", "is missing" },
        { "route as an object", Mutate(r => r["route"] = new JsonObject()), "route", "must be a list, not an object" },
        { "drop as a list", Mutate(r => r["drop"] = new JsonArray()), "drop", "must be an object, not a list" },
        { "pickup too small", Mutate(r => r["pickup"]!["width"] = 2), "pickup.width", "must be between 4 and 60 (found 2)" },
        { "unknown hazard", Mutate(r => r["hazards"]![0]!["kind"] = "lava"), "hazards[0].kind", "'lava' is not one of mine, lowBeam, river, hurdle" },
        { "hazard as a number", Mutate(r => r["hazards"] = new JsonArray(3)), "hazards[0]", "must be an object with kind, x and z" },
        { "negative trees", Mutate(r => r["scenery"]!["trees"] = -1), "scenery.trees", "must be between 0 and 400 (found -1)" },
        { "fractional seed", Mutate(r => r["scenery"]!["seed"] = 1.5), "scenery.seed", "must be a whole number, not the number 1.5" },
        { "side road without an end", Mutate(r => r["sideRoads"] = new JsonArray(new JsonObject { ["from"] = new JsonObject { ["x"] = 0, ["z"] = 0 } })), "sideRoads[0].to", "is missing" },
        { "misspelt optional list", Mutate(r => r["checkpionts"] = new JsonArray()), "checkpionts", "is not a field here (known: name, cargo," },
        { "misspelt hazard size", Mutate(r => r["hazards"]![0]!["widht"] = 4), "hazards[0].widht", "is not a field here (known: kind, x, z, width, depth, yaw)" },
        { "yaw on a route point", Mutate(r => r["route"]![0]!["yaw"] = 4), "route[0].yaw", "is not a field here (known: x, z)" },
        { "misspelt scenery count", Mutate(r => r["scenery"]!["tress"] = 4), "scenery.tress", "is not a field here" },
        { "a list, not an object", "[1, 2]", "(file)", "must hold one JSON object" },
        { "broken JSON", "{\n  \"name\": \"x\",\n  \"cargo\": \n}", "line 4", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_level_file_is_refused_naming_the_file_the_field_and_the_reason(string what, string json, string field, string reason)
    {
        // The label only tells the cases apart in the test results.
        _ = what;
        // The file name and the number are plain arguments here; the text is handed over directly
        // and no such file exists on disk.
        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read("level9.json", 9, json));
        Assert.Equal("level9.json", error.File);
        Assert.Equal(field, error.Field);
        // A partial match, because some rows give only the start of a longer reason, such as the
        // list of known fields.
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"level9.json: {field}: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_file_reads_with_defaults_for_what_it_leaves_out()
    {
        var level = LevelReader.Read("level2.json", 2, Valid);
        Assert.Equal(2, level.Number);
        Assert.Equal(CargoKind.Stones, level.Cargo);
        Assert.Equal(60f, level.TimeLimit);
        Assert.Equal(new GroundPoint(0, 0, 90), level.Spawn);
        Assert.Equal(3, level.Route.Count);
        // The file gives only the centre of the pickup, so 12 by 12 is the default size; the drop
        // below keeps its own 10 by 10.
        Assert.Equal(new Zone(50, 0, 12, 12, 0), level.Pickup);
        Assert.Equal(new Zone(50, 40, 10, 10, 0), level.Drop);
        Assert.Equal(HazardKind.Mine, Assert.Single(level.Hazards).Kind);
        Assert.Empty(level.Checkpoints);
        Assert.Empty(level.SideRoads);
        // Seed 3 and 5 trees come from the file, 12 and 4 are the defaults for the counts it
        // leaves out.
        Assert.Equal(new Scenery(3, 5, 12, 4), level.Scenery);
        Assert.Equal("", level.Instruction);
    }

    [Fact]
    public void The_shipped_levels_all_read_cleanly_and_open_with_five_distinct_cargo_runs()
    {
        var library = LevelLibrary.Load(dataFolder: null);
        Assert.Empty(library.Errors);
        // Numbers must run 1, 2, 3 and on without a gap. The end of the range is the library's own
        // count, so a newly shipped level needs no change here.
        Assert.Equal(Enumerable.Range(1, library.Levels.Count), library.Levels.Select(l => l.Number));
        Assert.Equal(
            [CargoKind.Ammo, CargoKind.Stones, CargoKind.Soldiers, CargoKind.Jeep, CargoKind.Bomb],
            library.Levels.Take(5).Select(l => l.Cargo).ToArray());
        foreach (var level in library.Levels.Take(5))
        {
            Assert.Contains(level.Hazards, h => h.Kind == HazardKind.Mine);
            Assert.Contains(level.Hazards, h => h.Kind == HazardKind.LowBeam);
        }
    }

    [Fact]
    public void A_gap_or_a_bad_file_ends_the_level_list_there_and_is_reported()
    {
        var good = Valid;
        // Level 4 is valid in itself, yet it is dropped because nothing fills place 3.
        var gap = LevelLibrary.FromFiles([(1, "level1.json", good), (2, "level2.json", good), (4, "level4.json", good)]);
        Assert.Equal(2, gap.Levels.Count);
        Assert.Equal("level4.json: file name: level 3 is missing, so levels from 4 on are left out", Assert.Single(gap.Errors));

        // An empty object fails at the name, the first field reported missing. Level 3 goes with
        // it but earns no line of its own, hence the single error.
        var bad = LevelLibrary.FromFiles([(1, "level1.json", good), (2, "level2.json", "{}"), (3, "level3.json", good)]);
        Assert.Single(bad.Levels);
        Assert.Equal("level2.json: name: is missing", Assert.Single(bad.Errors));
    }

    [Fact]
    public void A_player_adds_a_level_by_dropping_a_file_into_the_data_folder()
    {
        var data = Directory.CreateTempSubdirectory("haulridge-levels-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(data.FullName, "levels"));
            // Taken from the shipped count, since a player's new level must follow the last one
            // directly or it would count as a gap.
            var next = LevelLibrary.Load(dataFolder: null).Levels.Count + 1;
            File.WriteAllText(Path.Combine(folder.FullName, $"level{next}.json"), Valid.Replace("Test Run", "Player Made", StringComparison.Ordinal));
            // This number is already taken by a shipped level, so the file replaces that level and
            // the total grows by one, not two.
            File.WriteAllText(Path.Combine(folder.FullName, "level1.json"), Valid.Replace("Test Run", "My First", StringComparison.Ordinal));
            // Would add an error if it were read as a level, so the empty error list shows that it
            // is passed over.
            File.WriteAllText(Path.Combine(folder.FullName, "notes.json"), "not a level");
            var library = LevelLibrary.Load(data.FullName);
            Assert.Empty(library.Errors);
            Assert.Equal(next, library.Levels.Count);
            Assert.Equal("Player Made", library.Levels[^1].Name);
            Assert.Equal("My First", library.Levels[0].Name);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
