using System.Globalization;

namespace Haulridge.Game.State;

/// <summary>
/// Every key the game keeps in the preferences store. Flags of the game's own progression use 1 for
/// on; flags shared with the truck-game template use 3. Numbered keys append the decimal number to the
/// prefix with no separator (level 4 gives "Level4").
/// </summary>
public static class PrefKeys
{
    public const int On = 1;
    public const int TemplateOn = 3;

    // The game's own progression and shop.
    public const string Coincount = "Coincount";
    public const string Count1 = "count1";
    public const string LevelSelected = "LevelSelected";
    public const string Car = "Car";
    public const string Unlock = "Unlock";
    public const string PlayerSelect = "PlayerSelect";
    public const string Player = "Player";
    public const string Character = "Character";
    public const string Panel = "panel";
    public const string Score = "Score";
    public const string Reward = "Reward";
    public const string RemoveAds = "RemoveAds";
    public const string RemoveAD = "RemoveAD";

    // Shared with the truck-game template.
    public const string Coins = "Coins";
    public const string LevelID = "LevelID";
    public const string TruckID = "TruckID";
    public const string NightMode = "NightMode";
    public const string ShowFPS = "ShowFPS";
    public const string AmbientSound = "AmbientSound";
    public const string Fog = "Fog";
    public const string Bloom = "Bloom";
    public const string Overlay = "Overlay";
    public const string ViewDistance = "ViewDistance";

    // Only the template reads these.
    public const string FirstRun = "FirstRun";
    public const string Sea = "Sea";
    public const string AmplifyColor = "AmplifyColor";
    public const string Quality = "Quality";
    public const string Resolution = "Resolution";
    public const string Controll = "Controll";
    public const string TruckColor = "TruckColor";

    // Driving comfort, under a prefix of their own so they can never meet a key of the game's progression.
    /// <summary>1 (or absent) = the corner map is shown, 0 = hidden.</summary>
    public const string MapShown = "hr.MapShown";

    /// <summary>0 (or absent) = km/h, 1 = mph.</summary>
    public const string SpeedUnit = "hr.SpeedUnit";

    /// <summary>The driving camera's view: 0 near, 1 far, 2 cab.</summary>
    public const string CameraView = "hr.CameraView";

    // The saved vehicle pose.
    public const string MyPostitionX = "MyPostitionX";
    public const string MyPostitionY = "MyPostitionY";
    public const string MyPostitionZ = "MyPostitionZ";
    public const string MyRotationX = "MyRotationX";
    public const string MyRotationY = "MyRotationY";
    public const string MyRotationZ = "MyRotationZ";

    // The settings screen's own keys: the "hr." prefix keeps them apart from every key above.
    public const string MasterVolume = "hr.Volume.Master";
    public const string EffectsVolume = "hr.Volume.Effects";
    public const string EngineVolume = "hr.Volume.Engine";
    public const string AmbientVolume = "hr.Volume.Ambient";
    public const string MuteUnfocused = "hr.MuteUnfocused";
    public const string WindowMode = "hr.WindowMode";
    public const string WindowWidth = "hr.WindowWidth";
    public const string WindowHeight = "hr.WindowHeight";
    public const string VSync = "hr.VSync";
    public const string FrameCap = "hr.FrameCap";

    /// <summary>Smooth edges: 0 = the window decides (on where GL has a GPU), 1 = on, 2 = off. Read before the window opens.</summary>
    public const string Msaa = "hr.Msaa";
    public const string UiScale = "hr.UiScale";
    public const string ReduceFlashes = "hr.ReduceFlashes";
    public const string ColourSafe = "hr.ColourSafe";
    public const string ReduceShake = "hr.ReduceShake";
    public const string ThrottleToggle = "hr.ThrottleToggle";
    public const string PauseUnfocused = "hr.PauseUnfocused";

    /// <summary>1 = a level with a best run shows its ghost and the time against it at each checkpoint.</summary>
    public const string Ghost = "hr.Ghost";

    public const string StickDeadZone = "hr.StickDeadZone";
    public const string SteerSensitivity = "hr.SteerSensitivity";

    /// <summary>"hr.Bind." + a binding row's name: its keys and pad buttons, packed (see the README).</summary>
    public const string BindPrefix = "hr.Bind.";

    public const string LevelPrefix = "Level";
    public const string MinutesPrefix = "Minutes";
    public const string SecondsPrefix = "Seconds";
    public const string FirstPrefix = "First";
    public const string TruckPrefix = "Truck";

    // A delivery level's records: the best time left it was won with, the best share of its time left, the medal.
    public const string RecordLeftPrefix = "hr.RecordLeft";
    public const string RecordSharePrefix = "hr.RecordShare";
    public const string RecordMedalPrefix = "hr.RecordMedal";

    /// <summary>"OwnedCar" + n = 1: vehicle n of the game's own shop was paid for (it stays owned).</summary>
    public const string OwnedCarPrefix = "OwnedCar";

    /// <summary>"Level" + n: 1 = earned (the earned grid), 3 = bought (the level shop).</summary>
    public static string Level(int n) => Numbered(LevelPrefix, n);

    public static string Minutes(int n) => Numbered(MinutesPrefix, n);
    public static string Seconds(int n) => Numbered(SecondsPrefix, n);
    public static string First(int n) => Numbered(FirstPrefix, n);
    public static string Truck(int n) => Numbered(TruckPrefix, n);
    public static string OwnedCar(int n) => Numbered(OwnedCarPrefix, n);
    public static string RecordLeft(int n) => Numbered(RecordLeftPrefix, n);
    public static string RecordShare(int n) => Numbered(RecordSharePrefix, n);
    public static string RecordMedal(int n) => Numbered(RecordMedalPrefix, n);

    public static string Numbered(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);
}
