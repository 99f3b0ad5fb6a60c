namespace Haulridge.Engine.Hosting;

/// <summary>
/// What the window needs to know of the player's settings, asked fresh each time so that a change on the
/// settings screen is heard at once. The game hands its own at boot; the window reads no stored key itself.
/// Every member but the first has the value the window used before there were settings for it.
/// </summary>
public interface IHostSettings
{
    /// <summary>Whether the background beds (wind, rain) may play.</summary>
    bool AmbientSound { get; }

    /// <summary>Gains of the mixer, 0 to 1: everything, then each kind of sound on top.</summary>
    float MasterVolume => 1f;

    float EffectsVolume => 1f;
    float EngineVolume => 1f;
    float AmbientVolume => 1f;

    /// <summary>Silence while the window is not the one the player is using.</summary>
    bool MuteWhenUnfocused => false;

    /// <summary>Stick lean (0 to 1) below which the stick counts as centred.</summary>
    float StickDeadZone => 0.15f;

    /// <summary>How strongly the stick steers: its lean past the dead zone is multiplied by this.</summary>
    float SteerSensitivity => 1f;

    bool VSync => true;

    /// <summary>Frames per second at most: 0 = no cap, <see cref="MonitorRate"/> = the monitor's refresh rate.</summary>
    int FrameCap => 60;

    WindowMode WindowMode => WindowMode.Windowed;

    /// <summary>The windowed size in pixels; 0 by 0 keeps the size the window opened with.</summary>
    int WindowWidth => 0;

    int WindowHeight => 0;

    /// <summary>The frame cap that follows the monitor.</summary>
    public const int MonitorRate = -1;
}
