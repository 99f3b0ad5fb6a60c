/*
 * Parses a level's text into a JsonDocument, then walks it from the root and builds a complete
 * LevelData or throws a LevelFileException at the first problem found. Read is the way in; the
 * private helpers each build one kind of part (points, zones, hazards, side roads, scenery) and
 * take the field path along so that errors name the exact place. Lookups and range checks are left
 * to one JsonFields made per call, while the limits, defaults and known field names are kept here.
 * No state outlives a call, so reads may run at the same time on different threads.
 */
using System.Text.Json;

namespace Haulridge.Game.Levels;

/// <summary>
/// Turns one level file into <see cref="LevelData"/>, checking every field. The world is at most
/// <see cref="WorldHalfSize"/> units from the centre in each direction.
/// </summary>
public static class LevelReader
{
    /// <summary>
    /// Bounds x and z alike, so positions run from -400 to 400 on each axis. Only centres are
    /// checked: a zone placed at the edge may reach past it.
    /// </summary>
    public const float WorldHalfSize = 400f;
    public const float MaxTimeLimit = 3600f;

    // Caps on what one file may ask for, several times what the busiest shipped level uses, so that a
    // hand-made level has room while a runaway one (a generator gone wrong, a pasted megabyte) is refused
    // before the game tries to build a hundred thousand gates.
    public const int MaxNameLength = 60;
    public const int MaxInstructionLength = 600;
    public const int MaxRoutePoints = 100;
    public const int MaxSideRoads = 20;
    public const int MaxCheckpoints = 50;
    public const int MaxHazards = 100;
    public const int MaxSoldiers = 50;
    public const int MaxTrees = 400;
    public const int MaxRocks = 200;
    public const int MaxBuildings = 40;

    /// <summary>
    /// These lists must keep step with the reads below: a field that is read but not listed here is
    /// refused by OnlyKnown as unknown.
    /// </summary>
    private static readonly string[] RootFields =
        ["name", "cargo", "timeLimit", "instruction", "spawn", "route", "pickup", "drop", "finish", "sideRoads",
         "checkpoints", "hazards", "soldiers", "scenery", "weather"];
    private static readonly string[] PointFields = ["x", "z"];
    private static readonly string[] TurnedPointFields = ["x", "z", "yaw"];
    private static readonly string[] AreaFields = ["x", "z", "width", "depth", "yaw"];
    private static readonly string[] HazardFields = ["kind", "x", "z", "width", "depth", "yaw"];
    private static readonly string[] SideRoadFields = ["from", "to"];
    private static readonly string[] SceneryFields = ["seed", "trees", "rocks", "buildings"];

    /// <summary>
    /// Lets hand-written files hold comments and a comma after the last entry, which strict JSON
    /// forbids.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The number comes from the caller and is stored as given; the JSON has no field for it, and
    /// one named "number" would be refused.
    /// </summary>
    public static LevelData Read(string file, int number, string json)
    {
        var f = new JsonFields(file);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            throw f.Error($"line {(ex.LineNumber ?? 0) + 1}", "is not valid JSON: " + FirstSentence(ex.Message));
        }
        // Elements are views into the document and fail once it is disposed, so everything is
        // turned into strings, numbers and lists inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // Has to come before OnlyKnown, which can only enumerate an object; a file holding
            // just a list stops here with a readable error.
            if (root.ValueKind != JsonValueKind.Object) throw f.Error("(file)", "must hold one JSON object");
            f.OnlyKnown(root, "", RootFields);
            // The fields are read in the order written, so a file with several faults reports the
            // first in this order, not the first in the file.
            var level = new LevelData
            {
                Number = number,
                File = file,
                Name = f.Text(root, "", "name", MaxNameLength),
                Cargo = f.Choice<CargoKind>(root, "", "cargo"),
                TimeLimit = f.Number(root, "", "timeLimit", 10f, MaxTimeLimit),
                Instruction = f.Text(root, "", "instruction", MaxInstructionLength, required: false),
                Spawn = Point(f, f.Object(root, "", "spawn"), "spawn", yaw: true),
                Route = Points(f, root, "route", 2, MaxRoutePoints, yaw: false),
                Pickup = Area(f, f.Object(root, "", "pickup"), "pickup"),
                Drop = Area(f, f.Object(root, "", "drop"), "drop"),
                Finish = Area(f, f.Object(root, "", "finish"), "finish"),
                SideRoads = SideRoads(f, root),
                Checkpoints = f.Optional(root, "checkpoints") is null ? [] : Points(f, root, "checkpoints", 0, MaxCheckpoints, yaw: true),
                Hazards = Hazards(f, root),
                Soldiers = f.Optional(root, "soldiers") is null ? [] : Points(f, root, "soldiers", 0, MaxSoldiers, yaw: false),
                Scenery = SceneryOf(f, root),
                Weather = f.Optional(root, "weather") is null ? LevelWeather.Clear : f.Choice<LevelWeather>(root, "", "weather"),
            };
            return level;
        }
    }

    /// <summary>
    /// Where yaw is false the field is not merely optional but refused, and the heading is 0.
    /// </summary>
    private static GroundPoint Point(JsonFields f, JsonElement obj, string path, bool yaw)
    {
        f.OnlyKnown(obj, path, yaw ? TurnedPointFields : PointFields);
        return new(
            f.Number(obj, path, "x", -WorldHalfSize, WorldHalfSize),
            f.Number(obj, path, "z", -WorldHalfSize, WorldHalfSize),
            yaw ? f.Number(obj, path, "yaw", -360f, 360f, 0f) : 0f);
    }

    /// <summary>
    /// The list itself is required here, so callers with an optional one test for it first and use
    /// an empty list instead.
    /// </summary>
    private static List<GroundPoint> Points(JsonFields f, JsonElement root, string name, int min, int max, bool yaw)
    {
        var list = f.Array(root, "", name, min, max);
        var points = new List<GroundPoint>();
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Counts from zero, so the first entry is reported as route[0].
            var path = JsonFields.Index(name, i++);
            if (item.ValueKind != JsonValueKind.Object) throw f.Error(path, "must be an object with x and z");
            points.Add(Point(f, item, path, yaw));
        }
        return points;
    }

    /// <summary>
    /// The centre is required; size and heading are optional, so {"x": 5, "z": 8} gives a 12 by 12
    /// zone with yaw 0.
    /// </summary>
    private static Zone Area(JsonFields f, JsonElement obj, string path)
    {
        f.OnlyKnown(obj, path, AreaFields);
        return new(
            f.Number(obj, path, "x", -WorldHalfSize, WorldHalfSize),
            f.Number(obj, path, "z", -WorldHalfSize, WorldHalfSize),
            f.Number(obj, path, "width", 4f, 60f, 12f),
            f.Number(obj, path, "depth", 4f, 60f, 12f),
            f.Number(obj, path, "yaw", -360f, 360f, 0f));
    }

    private static List<Hazard> Hazards(JsonFields f, JsonElement root)
    {
        var hazards = new List<Hazard>();
        if (f.Optional(root, "hazards") is not { } list) return hazards;
        // Called for its checks alone: it refuses anything but a list and more than MaxHazards
        // entries before any is read.
        f.Array(list, "hazards", 0, MaxHazards);
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var path = JsonFields.Index("hazards", i++);
            if (item.ValueKind != JsonValueKind.Object) throw f.Error(path, "must be an object with kind, x and z");
            f.OnlyKnown(item, path, HazardFields);
            var kind = f.Choice<HazardKind>(item, path, "kind");
            // The kind is read first because the default size hangs on it: a mine without width
            // and depth covers 2.5 by 2.5, a low beam 10 by 1. The last arm serves Hurdle, and a
            // newly added kind would take its size too.
            var (w, d) = kind switch
            {
                HazardKind.Mine => (2.5f, 2.5f),
                HazardKind.LowBeam => (10f, 1f),
                HazardKind.River => (12f, 12f),
                _ => (9f, 1.5f),
            };
            hazards.Add(new Hazard(kind, new Zone(
                f.Number(item, path, "x", -WorldHalfSize, WorldHalfSize),
                f.Number(item, path, "z", -WorldHalfSize, WorldHalfSize),
                f.Number(item, path, "width", 1f, 120f, w),
                f.Number(item, path, "depth", 1f, 120f, d),
                f.Number(item, path, "yaw", -360f, 360f, 0f))));
        }
        return hazards;
    }

    /// <summary>
    /// An absent list gives no side roads, but an entry needs both ends. Errors inside one carry
    /// the full path, such as sideRoads[0].from.x.
    /// </summary>
    private static List<SideRoad> SideRoads(JsonFields f, JsonElement root)
    {
        var roads = new List<SideRoad>();
        if (f.Optional(root, "sideRoads") is not { } list) return roads;
        f.Array(list, "sideRoads", 0, MaxSideRoads);
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var path = JsonFields.Index("sideRoads", i++);
            if (item.ValueKind != JsonValueKind.Object) throw f.Error(path, "must be an object with from and to");
            f.OnlyKnown(item, path, SideRoadFields);
            roads.Add(new SideRoad(
                Point(f, f.Object(item, path, "from"), path + ".from", yaw: false),
                Point(f, f.Object(item, path, "to"), path + ".to", yaw: false)));
        }
        return roads;
    }

    private static Scenery SceneryOf(JsonFields f, JsonElement root)
    {
        // The same numbers are the fallbacks below, so leaving scenery out equals writing {}.
        // Change both together.
        if (f.Optional(root, "scenery") is not { } s) return new Scenery(1, 40, 12, 4);
        if (s.ValueKind != JsonValueKind.Object) throw f.Error("scenery", "must be an object");
        f.OnlyKnown(s, "scenery", SceneryFields);
        // Each count may be 0, which asks for none of that item, and the seed may be any int,
        // negative ones included.
        return new Scenery(
            f.Integer(s, "scenery", "seed", int.MinValue, int.MaxValue, 1),
            f.Integer(s, "scenery", "trees", 0, MaxTrees, 40),
            f.Integer(s, "scenery", "rocks", 0, MaxRocks, 12),
            f.Integer(s, "scenery", "buildings", 0, MaxBuildings, 4));
    }

    /// <summary>
    /// The parser's message goes on after its first sentence with its own zero-based line and byte
    /// position, which would clash with the line shown. Without ". " in the text, only the closing
    /// full stop is dropped.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message.TrimEnd('.');
    }
}
