using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Settings;

/// <summary>An on/off setting of the screen's own (1 for on), stored the moment it turns.</summary>
public sealed class SettingSwitch : Component
{
    public Toggle Toggle = null!;
    public string Key = "";

    // Set directly so that opening the screen writes nothing.
    protected override void OnStarted() => Toggle.IsOn = SettingValues.Flag(Prefs, Key);

    public void Changed()
    {
        SettingValues.SetFlag(Prefs, Key, Toggle.IsOn);
        SettingsApply.Apply(Runtime);
    }
}
