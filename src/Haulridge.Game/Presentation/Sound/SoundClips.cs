namespace Haulridge.Game.Presentation.Sound;

/// <summary>
/// Names of the sounds the game plays. None is a file: the window synthesises each one from its name.
/// </summary>
public static class SoundClips
{
    public const string Engine = "engine";
    public const string Horn = "horn";
    public const string Click = "click";
    public const string Alarm = "alarm";
    public const string Door = "door";
    public const string Chime = "chime";
    public const string Gunshot = "gunshot";
    public const string Explosion = "explosion";
    public const string Wind = "wind";
    public const string Rain = "rain";

    /// <summary>Background beds that the "AmbientSound" setting switches.</summary>
    public static bool IsAmbient(string clip) => clip is Wind or Rain;

    public static readonly IReadOnlyList<string> All = [Engine, Horn, Click, Alarm, Door, Chime, Gunshot, Explosion, Wind, Rain];
}
