using System.Globalization;

namespace Haulridge.Proof.Commands;

/// <summary>
/// The screens the peer command can measure the game on, besides a level by its number: how each is reached
/// (the scene to start in, the save it starts from, the keys pressed on the way) and the name its table row
/// gets. Keys go in early (by frame 60), so nearly all of a run's frames are of the screen itself.
/// </summary>
internal static class PeerScreens
{
    private sealed record Way(string Title, string? Scene, bool NewPlayer, string? Keys, string Ints = "");

    private static readonly Dictionary<string, Way> Ways = new(StringComparer.Ordinal)
    {
        ["menu"] = new("main menu, new player (privacy dialog)", null, NewPlayer: true, null),
        ["menu-seen"] = new("main menu", null, NewPlayer: false, null),
        ["settings"] = new("settings over the main menu", null, NewPlayer: false, Presses(20, "264,357")),
        ["grid"] = new("level grid", "LevelSelection 1", NewPlayer: false, null),
        ["garage"] = new("vehicle shop (garage)", "CarSelection", NewPlayer: false, null),
        ["fuel-menu"] = new("fuel run menu", "MainMenu", NewPlayer: false, null),
        ["routes"] = new("level shop (fuel routes)", "LevelSelection", NewPlayer: false, null),
        ["routes-night"] = new("level shop, night mode on", "LevelSelection", NewPlayer: false, null, "\"NightMode\":3"),
        // The first route is open: choosing it moves on to the driver choice, and a driver to the truck shop.
        ["drivers"] = new("character choice", "LevelSelection", NewPlayer: false, Presses(20, "245,359")),
        ["trucks"] = new("truck shop", "LevelSelection", NewPlayer: false, Presses(20, "245,359", "640,624")),
        ["replays"] = new("replays", "Replays", NewPlayer: false, null),
        ["paused-18"] = new("level 18 paused", "MyGaMe", NewPlayer: false, Presses(40, "Escape"), "\"LevelSelected\":18"),
    };

    public static IEnumerable<string> Names => Ways.Keys;

    /// <summary>A named screen, or a level by its number.</summary>
    public static bool Known(string screen) => Ways.ContainsKey(screen) || int.TryParse(screen, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    public static string Title(string screen) => Ways.TryGetValue(screen, out var way) ? way.Title : $"level {screen}";

    /// <summary>
    /// Frames after a screen's last press before it is measured: the click's frame, the screen it leaves and
    /// the panel's opening are drawn in them (at the uncapped rate a frame takes 2 ms or less on a menu).
    /// </summary>
    public const int Settle = 300;

    /// <summary>
    /// Sets the data folder up for the screen and gives the game's arguments before the common ones, the
    /// input script to replay (null when no keys are pressed) and how many first frames to leave out of the
    /// figures (null for the game's own start-up count): those up to <see cref="Settle"/> frames after the last press.
    /// </summary>
    public static (List<string> Args, string? InputScript, int? Skip) Prepare(string screen, string data)
    {
        var way = Ways.TryGetValue(screen, out var w) ? w : new Way($"level {screen}", "MyGaMe", NewPlayer: false, null, $"\"LevelSelected\":{screen}");
        var ints = way.NewPlayer ? way.Ints : string.Join(",", new[] { "\"panel\":1", way.Ints }.Where(s => s.Length > 0));
        if (ints.Length > 0) File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{" + ints + "},\"floats\":{}}");
        var args = way.Scene is null ? new List<string>() : ["--scene", way.Scene];
        string? script = null;
        int? skip = null;
        if (way.Keys is not null)
        {
            script = Path.Combine(data, "keys.txt");
            File.WriteAllText(script, way.Keys);
            skip = LastFrame(way.Keys) + Settle;
        }
        return (args, script, skip);
    }

    private static int LastFrame(string script) =>
        script.Split('\n', StringSplitOptions.RemoveEmptyEntries).Max(line => int.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture));

    /// <summary>
    /// Taps of these keys, or clicks at "X,Y" on the 1280x720 window, ten frames apart from <paramref name="first"/>,
    /// each held two frames.
    /// </summary>
    private static string Presses(int first, params string[] steps)
    {
        var lines = new System.Text.StringBuilder();
        for (var i = 0; i < steps.Length; i++)
        {
            var at = first + 10 * i;
            if (steps[i].Split(',') is [var x, var y])
                lines.Append(CultureInfo.InvariantCulture, $"{at - 2} mouse {x} {y}\n{at} down left\n{at + 2} up left\n");
            else
                lines.Append(CultureInfo.InvariantCulture, $"{at} key {steps[i]} down\n{at + 2} key {steps[i]} up\n");
        }
        return lines.ToString();
    }
}
