using Haulridge.Engine.Persistence;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Menus;

namespace Haulridge.Game.Tests.Settings;

/// <summary>The main menu with its settings screen open, on a store that outlives the game so a restart can be made.</summary>
internal static class SettingsRig
{
    public static MenuRig Open(MemoryPreferenceStorage storage, string tab = "Controls", Action<Preferences>? before = null)
    {
        var rig = new MenuRig(storage: storage, before: before);
        rig.Prefs.SetInt(PrefKeys.Panel, 1);
        rig.Open(SceneNames.MyMenu);
        rig.Press("SettingsButton");
        rig.Press("Tab" + tab);
        return rig;
    }

    /// <summary>Writes what is unsaved, ends the game and starts a new one on the same store.</summary>
    public static MenuRig Restart(MenuRig rig, MemoryPreferenceStorage storage)
    {
        rig.Prefs.Flush();
        rig.Dispose();
        return new MenuRig(storage: storage);
    }
}
