namespace Haulridge.Engine.Ui;

/// <summary>Drawn to every frame in the GUI pass, after the frame hooks, by the parts that draw immediate GUI.</summary>
public interface IGuiHook
{
    void OnDrawGui(Gui gui);
}
