using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>The player's settings as the window needs them, read from the stored preferences each time.</summary>
public sealed class GameHostSettings(Preferences prefs) : IHostSettings
{
    public bool AmbientSound => prefs.GetInt(PrefKeys.AmbientSound, 0) == PrefKeys.TemplateOn;

    public float MasterVolume => SettingValues.Share(prefs, PrefKeys.MasterVolume);
    public float EffectsVolume => SettingValues.Share(prefs, PrefKeys.EffectsVolume);
    public float EngineVolume => SettingValues.Share(prefs, PrefKeys.EngineVolume);
    public float AmbientVolume => SettingValues.Share(prefs, PrefKeys.AmbientVolume);
    public bool MuteWhenUnfocused => SettingValues.Flag(prefs, PrefKeys.MuteUnfocused);
    public float StickDeadZone => SettingValues.Share(prefs, PrefKeys.StickDeadZone);
    public float SteerSensitivity => SettingValues.Share(prefs, PrefKeys.SteerSensitivity);
    public bool VSync => SettingValues.Flag(prefs, PrefKeys.VSync);
    public int FrameCap => SettingValues.Int(prefs, PrefKeys.FrameCap);

    public WindowMode WindowMode => Preview?.Mode ?? (WindowMode)SettingValues.Int(prefs, PrefKeys.WindowMode);
    public int WindowWidth => Preview?.Width ?? SettingValues.Int(prefs, PrefKeys.WindowWidth);
    public int WindowHeight => Preview?.Height ?? SettingValues.Int(prefs, PrefKeys.WindowHeight);

    /// <summary>A window mode and size being tried out: shown at once, stored only when the player keeps it.</summary>
    public WindowTrial? Preview { get; set; }
}
