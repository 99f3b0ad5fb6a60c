using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Menus.Behaviours;

/// <summary>Names the choice just made on a label ("Driver: Sam"), so a press visibly lands.</summary>
public sealed class ChoiceLabel : Component
{
    public Label Target = null!;
    public string Prefix = "";
    public string[] Names = [];

    public void Show(int choice)
    {
        if (choice >= 0 && choice < Names.Length) Target.Text = Prefix + Names[choice];
    }
}
