using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.State;

namespace Haulridge.Desktop.Audio;

/// <summary>The settings screen's ambient-sound switch: when it is off, wind and rain beds stay silent wherever they play from.</summary>
internal static class AmbientSetting
{
    public static bool IsOn(Runtime runtime) => runtime.Prefs.GetInt(PrefKeys.AmbientSound, 0) == PrefKeys.TemplateOn;

    public static bool IsAmbient(string clip) => SoundClips.IsAmbient(clip.ToLowerInvariant()) || clip.Equals("ambient", StringComparison.OrdinalIgnoreCase);
}
