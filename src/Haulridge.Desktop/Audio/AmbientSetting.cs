using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Desktop.Audio;

/// <summary>The settings screen's ambient-sound switch: when it is off, wind and rain beds stay silent wherever they play from.</summary>
internal static class AmbientSetting
{
    public static bool IsOn(Runtime runtime) => runtime.HostSettings.AmbientSound;

    public static bool IsAmbient(SoundClip clip) => clip.Ambient;
}
