using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>Puts the stored settings that the game itself applies into the runtime: at boot, and at once on every change.</summary>
public static class SettingsApply
{
    private const string SettingsPrefix = "hr.";

    /// <summary>Once, after the preferences are read: drops damaged values, then applies the bindings and the rest.</summary>
    public static void AtBoot(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // A player who never opened the settings screen has none of its keys: nothing to check or apply.
        var any = false;
        var bindings = false;
        foreach (var key in runtime.Prefs.Keys)
        {
            if (!key.StartsWith(SettingsPrefix, StringComparison.Ordinal)) continue;
            any = true;
            bindings |= key.StartsWith(PrefKeys.BindPrefix, StringComparison.Ordinal);
        }
        if (!any) return;
        SettingValues.Check(runtime.Prefs, runtime.Log);
        if (bindings) BindingStore.Load(runtime.Prefs, runtime.Input.Actions.Bindings, runtime.Log);
        Apply(runtime);
    }

    public static void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Screen.UiScale = SettingValues.Share(runtime.Prefs, PrefKeys.UiScale);
        runtime.Input.Actions.ThrottleLatches = SettingValues.Flag(runtime.Prefs, PrefKeys.ThrottleToggle);
    }
}
