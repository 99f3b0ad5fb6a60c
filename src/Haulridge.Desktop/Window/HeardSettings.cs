using Haulridge.Engine.Hosting;

namespace Haulridge.Desktop.Window;

/// <summary>
/// The player's own settings, read through for a replay's game: the replay sounds at the volumes the player
/// has now, not the ones the run was recorded with. Only read through: the replay's game cannot change them.
/// </summary>
internal sealed class HeardSettings(IHostSettings player) : IHostSettings
{
    public bool AmbientSound => player.AmbientSound;
    public float MasterVolume => player.MasterVolume;
    public float EffectsVolume => player.EffectsVolume;
    public float EngineVolume => player.EngineVolume;
    public float AmbientVolume => player.AmbientVolume;
    public bool MuteWhenUnfocused => player.MuteWhenUnfocused;
    public float StickDeadZone => player.StickDeadZone;
    public float SteerSensitivity => player.SteerSensitivity;
    public bool VSync => player.VSync;
    public int FrameCap => player.FrameCap;
    public WindowMode WindowMode => player.WindowMode;
    public int WindowWidth => player.WindowWidth;
    public int WindowHeight => player.WindowHeight;
}
