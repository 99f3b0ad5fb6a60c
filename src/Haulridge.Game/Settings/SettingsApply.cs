using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>Puts the stored settings that the game itself applies into the runtime: at boot, and at once on every change.</summary>
public static class SettingsApply
{
    /// <summary>Once, after the preferences are read: drops damaged values, then applies the bindings and the rest.</summary>
    public static void AtBoot(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SettingValues.Check(runtime.Prefs, runtime.Log);
        BindingStore.Load(runtime.Prefs, runtime.Input.Actions.Bindings, runtime.Log);
        Apply(runtime);
    }

    public static void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Screen.UiScale = SettingValues.Share(runtime.Prefs, PrefKeys.UiScale);
        runtime.Input.Actions.ThrottleLatches = SettingValues.Flag(runtime.Prefs, PrefKeys.ThrottleToggle);
    }
}
