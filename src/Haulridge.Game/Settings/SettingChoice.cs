/*
 * Steps one stored setting through two parallel lists: a press picks the neighbouring index, shows
 * its name, stores its value, then has the runtime apply the settings.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Settings;

/// <summary>A setting with a few named values, stepped through with a pair of arrow buttons and stored at once.</summary>
public sealed class SettingChoice : Component
{
    public Label ValueText = null!;
    public string Key = "";
    public int[] Values = [];
    public string[] Names = [];

    public int Index { get; private set; }

    protected override void OnStarted() => Show(IndexOf(SettingValues.Int(Prefs, Key)));

    public void Next() => Choose(Index + 1);

    public void Previous() => Choose(Index - 1);

    private void Choose(int index)
    {
        // Wraps both ways: with 4 values, index 4 gives 0 and -1 gives (-1 + 4) % 4 = 3.
        Show((index % Values.Length + Values.Length) % Values.Length);
        SettingValues.SetInt(Prefs, Key, Values[Index]);
        SettingsApply.Apply(Runtime);
    }

    private void Show(int index)
    {
        Index = index;
        ValueText.Text = Names[index];
    }

    private int IndexOf(int value)
    {
        // A stored value absent from Values shows the first entry and is not overwritten.
        var i = Array.IndexOf(Values, value);
        return i < 0 ? 0 : i;
    }
}
