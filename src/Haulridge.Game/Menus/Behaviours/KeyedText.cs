using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Menus.Behaviours;

/// <summary>Shows the name that belongs to an index kept in the store (the truck on show, say).</summary>
public sealed class KeyedText : Component
{
    public Label Target = null!;
    public string Key = "";
    public string[] Names = [];

    protected override void OnFrame()
    {
        var i = Prefs.GetInt(Key);
        Target.Text = i >= 0 && i < Names.Length ? Names[i] : "";
    }
}
