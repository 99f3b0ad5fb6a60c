namespace Haulridge.Desktop.Tests.Window;

/// <summary>The arrows move the focus on every screen where nobody drives, whatever stands on show there.</summary>
public sealed class MenuFocusTests
{
    [Theory]
    [InlineData("LevelSelection")]
    [InlineData("MyMenu")]
    public void On_a_menu_screen_with_a_truck_on_show_the_arrows_still_move_the_focus(string scene)
    {
        using var menu = new SandboxRuntime(scene);
        Assert.Null(menu.Runtime.Ui.Focus);
        menu.Play("1 key Down down\n2 key Down up\n", 3);
        Assert.NotNull(menu.Runtime.Ui.Focus);
    }
}
