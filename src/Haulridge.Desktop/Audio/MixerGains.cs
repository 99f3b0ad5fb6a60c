using Haulridge.Engine.Audio;
using Haulridge.Engine.Hosting;

namespace Haulridge.Desktop.Audio;

/// <summary>The player's volumes as the mixer applies them: one master gain, and a gain per kind of sound on each voice.</summary>
internal static class MixerGains
{
    public static float Master(IHostSettings settings, bool windowFocused) =>
        settings.MuteWhenUnfocused && !windowFocused ? 0f : Math.Clamp(settings.MasterVolume, 0f, 1f);

    /// <summary>Wind and rain follow the ambient slider, the truck's engine its own, everything else the effects slider.</summary>
    public static float Kind(SoundClip clip, IHostSettings settings) => Math.Clamp(
        clip.Ambient ? settings.AmbientVolume
        : clip.Voice == ClipVoice.Engine ? settings.EngineVolume
        : settings.EffectsVolume, 0f, 1f);
}
