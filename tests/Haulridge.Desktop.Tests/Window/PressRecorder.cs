using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>A button handler for test menus: writes which button was pressed.</summary>
public sealed class PressRecorder : Component
{
    public Label? Display;

    public void Record(string which)
    {
        if (Display is not null) Display.Text = which;
    }
}
