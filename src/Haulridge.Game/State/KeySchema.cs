/*
 * Lists the preference keys with their type, absent value, meaning and, for some, a range, and
 * finds the row behind a given key. The table is built once, when the class is first initialised,
 * and the lookup only reads it, so neither touches the preferences store. A row holds either a
 * whole key or, when marked Numbered, a prefix that stands for a family of keys; the lookup tries
 * whole keys first and prefixes second. Ranges are only data here: a caller has to apply them
 * through KeyInfo.InRange.
 */
using Haulridge.Engine.Persistence;

namespace Haulridge.Game.State;

/// <summary>The schema of the preferences store, in one table.</summary>
public static class KeySchema
{
    /// <summary>
    /// Short name for the table's Kind column. An Int row still gives its default as a float,
    /// because KeyInfo has one Default type for both kinds; -1 for the frame cap is held as -1f.
    /// </summary>
    private const PrefKind I = PrefKind.Int;
    private const PrefKind F = PrefKind.Float;

    /// <summary>
    /// A new key needs a row here, or Describe returns null for it. A key built by
    /// PrefKeys.Numbered needs its prefix listed with Numbered: true; without the flag "Level4"
    /// would find nothing, since only the bare "Level" would match. Where Min and Max are given,
    /// both ends are allowed and the default lies between them, as with UiScale: 100 within
    /// 80..150. A row without them has infinite bounds, so HasRange is false even where the meaning
    /// text names a few values, as for CameraView.
    /// </summary>
    public static readonly IReadOnlyList<KeyInfo> All =
    [
        new(PrefKeys.Coincount, I, 0, "earned coin balance, mirrored in COINcOUNTER.Coincount"),
        new(PrefKeys.Count1, I, 0, "levels of the earned grid open beyond the first (0..20)"),
        new(PrefKeys.LevelPrefix, I, 0, "earned scheme: 1 = level n unlocked; bought scheme: 3 = level n open", Numbered: true),
        new(PrefKeys.LevelSelected, I, 0, "the level being played; index into per-level object arrays"),
        new(PrefKeys.Car, I, 0, "vehicle chosen in the Car_Selection shop (0..2)"),
        new(PrefKeys.Unlock, I, 0, "the vehicle bought last in the Car_Selection shop (0..2)"),
        new(PrefKeys.OwnedCarPrefix, I, 0, "1 = vehicle n of the Car_Selection shop was bought and stays owned", Numbered: true),
        new(PrefKeys.PlayerSelect, I, 0, "vehicle shown in the CarHandler browser"),
        new(PrefKeys.Player, I, 0, "character chosen in the main menu"),
        new(PrefKeys.Character, I, 0, "character chosen on the character screen (0 or 1)"),
        new(PrefKeys.Panel, I, 0, "1 = the privacy-policy panel was accepted"),
        new(PrefKeys.Score, I, 0, "score shown by ScoreManager"),
        new(PrefKeys.Reward, I, 0, "1 = a respawn of the chosen vehicle at the spawn point is pending"),
        new(PrefKeys.RemoveAds, I, 0, "1 = ads switched off"),
        new(PrefKeys.RemoveAD, I, 0, "0 = the interstitial may be destroyed"),
        new(PrefKeys.Coins, I, 0, "bought-economy coin balance"),
        new(PrefKeys.LevelID, I, 0, "level played in the bought scheme; index of its best-time keys"),
        new(PrefKeys.MinutesPrefix, F, 0, "best time of level n, whole minutes", Numbered: true),
        new(PrefKeys.SecondsPrefix, F, 0, "best time of level n, seconds", Numbered: true),
        new(PrefKeys.FirstPrefix, I, 0, "3 = level n has a best time", Numbered: true),
        new(PrefKeys.RecordLeftPrefix, F, 0, "delivery level n: most seconds left it was won with", Numbered: true),
        new(PrefKeys.RecordSharePrefix, F, 0, "delivery level n: largest share of its time left it was won with, percent", Numbered: true),
        new(PrefKeys.RecordMedalPrefix, I, 0, "delivery level n: best medal won, 1 bronze, 2 silver, 3 gold", Numbered: true),
        new(PrefKeys.TruckID, I, 0, "truck to drive"),
        new(PrefKeys.TruckPrefix, I, 0, "3 = truck n owned", Numbered: true),
        new(PrefKeys.NightMode, I, 0, "3 = night, 0 = day"),
        new(PrefKeys.ShowFPS, I, 0, "3 = frame-rate label on"),
        new(PrefKeys.AmbientSound, I, 0, "3 = ambient sound on"),
        new(PrefKeys.Fog, I, 0, "3 = fog on"),
        new(PrefKeys.Bloom, I, 0, "3 = bloom effect on"),
        new(PrefKeys.Overlay, I, 0, "3 = screen overlay on"),
        new(PrefKeys.ViewDistance, F, 0, "camera far clipping distance"),
        new(PrefKeys.FirstRun, I, 0, "3 = the first-run set-up has run"),
        new(PrefKeys.Sea, I, 0, "template only"),
        new(PrefKeys.AmplifyColor, I, 0, "template only"),
        new(PrefKeys.Quality, I, 0, "template only"),
        new(PrefKeys.Resolution, I, 0, "template only"),
        new(PrefKeys.Controll, I, 0, "template only"),
        new(PrefKeys.TruckColor, I, 0, "template only"),
        new(PrefKeys.MapShown, I, 1, "1 = the corner map is shown, 0 = hidden (N toggles it)", Min: 0, Max: 1),
        new(PrefKeys.SpeedUnit, I, 0, "speed readout: 0 = km/h, 1 = mph", Min: 0, Max: 1),
        new(PrefKeys.CameraView, I, 0, "driving camera: 0 = near chase, 1 = far chase, 2 = cab"),
        new(PrefKeys.MyPostitionX, F, 0, "saved vehicle position x"),
        new(PrefKeys.MyPostitionY, F, 0, "saved vehicle position y"),
        new(PrefKeys.MyPostitionZ, F, 0, "saved vehicle position z"),
        new(PrefKeys.MyRotationX, F, 0, "saved vehicle rotation x (degrees)"),
        new(PrefKeys.MyRotationY, F, 0, "saved vehicle rotation y (degrees)"),
        new(PrefKeys.MyRotationZ, F, 0, "saved vehicle rotation z (degrees)"),

        // The settings screen's own keys, each with the values that make sense.
        new(PrefKeys.MasterVolume, I, 100, "loudness of everything, percent", Min: 0, Max: 100),
        new(PrefKeys.EffectsVolume, I, 100, "horn, gunshots, pickups, clicks, percent", Min: 0, Max: 100),
        new(PrefKeys.EngineVolume, I, 100, "the truck's engine, percent", Min: 0, Max: 100),
        new(PrefKeys.AmbientVolume, I, 100, "wind and rain, percent (AmbientSound switches them off)", Min: 0, Max: 100),
        new(PrefKeys.MuteUnfocused, I, 1, "1 = silent while another window has the focus", Min: 0, Max: 1),
        new(PrefKeys.WindowMode, I, 0, "0 = window, 1 = borderless, 2 = fullscreen", Min: 0, Max: 2),
        new(PrefKeys.WindowWidth, I, 0, "window width in pixels; 0 = the size it opens with", Min: 0, Max: 16384),
        new(PrefKeys.WindowHeight, I, 0, "window height in pixels; 0 = the size it opens with", Min: 0, Max: 16384),
        new(PrefKeys.VSync, I, 1, "1 = wait for the monitor's refresh", Min: 0, Max: 1),
        new(PrefKeys.FrameCap, I, -1, "frames per second at most: -1 = the monitor's rate, 0 = no cap, 30, 60", Min: -1, Max: 1000),
        new(PrefKeys.Msaa, I, 0, "smooth edges (multisampling): 0 = auto, 1 = on, 2 = off; from the next start", Min: 0, Max: 2),
        new(PrefKeys.UiScale, I, 100, "size of menus and HUD, percent", Min: 80, Max: 150),
        new(PrefKeys.ReduceFlashes, I, 0, "1 = lightning glows dimly instead of flashing", Min: 0, Max: 1),
        new(PrefKeys.ColourSafe, I, 0, "1 = goals and hazards in colours that stay apart for colour-blind players", Min: 0, Max: 1),
        new(PrefKeys.ReduceShake, I, 0, "1 = no camera shake", Min: 0, Max: 1),
        new(PrefKeys.ThrottleToggle, I, 0, "1 = a press of the throttle keeps it down until the next press or a brake", Min: 0, Max: 1),
        new(PrefKeys.PauseUnfocused, I, 1, "1 = a level pauses when another window takes the focus", Min: 0, Max: 1),
        new(PrefKeys.Ghost, I, 1, "1 = the ghost of the level's best run drives alongside, with the time against it at each checkpoint", Min: 0, Max: 1),
        new(PrefKeys.StickDeadZone, I, 15, "stick lean that still counts as centred, percent", Min: 0, Max: 50),
        new(PrefKeys.SteerSensitivity, I, 100, "stick steering strength, percent", Min: 50, Max: 200),
        new(PrefKeys.BindPrefix, I, 0, "keys of one binding row, packed one byte each; absent = the default keys", Numbered: true),
    ];

    /// <summary>The row that describes a key, numbered keys included; null for a key the game never uses.</summary>
    public static KeyInfo? Describe(string key)
    {
        // The whole-key pass runs first, so a plain row wins over any prefix that might also fit.
        // "TruckID" ends here, although it also begins with the numbered prefix "Truck".
        foreach (var info in All)
        {
            // Numbered rows are passed over because their Key is only a prefix: the bare "Level"
            // is no key of its own. The comparison is case-sensitive, so "count1" matches and
            // "Count1" does not.
            if (!info.Numbered && info.Key == key) return info;
        }
        // The row returned from this pass still carries the prefix as its Key: "Level4" gives the
        // row whose Key is "Level", so a caller that needs the number must keep the string it
        // asked with.
        foreach (var info in All)
        {
            // The length test demands at least one character after the prefix. Without it "Level"
            // would leave an empty suffix, and All is true for an empty sequence, so the bare
            // prefix would count as a key.
            if (!info.Numbered || key.Length <= info.Key.Length || !key.StartsWith(info.Key, StringComparison.Ordinal)) continue;
            // For "Level4" this is "4", which passes the digit test; for "Level-1" it is "-1",
            // which fails on the sign. For "hr.Bind.Throttle" it is "Throttle", while a further
            // dot in the name would fail.
            var suffix = key[info.Key.Length..];
            // A prefix ending in a dot takes a name ("hr.Bind.Throttle"); the others take a number.
            if (info.Key.EndsWith('.') ? suffix.All(char.IsAsciiLetterOrDigit) : suffix.All(char.IsAsciiDigit))
                return info;
        }
        // Reached by an empty key too: it equals no plain row and is shorter than every prefix.
        return null;
    }
}
