/*
 * Swaps a mode list for one of four panels: Open hides the list and shows the panel asked for, and
 * BackFromSelection reverses it.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Menus;

/// <summary>Switches between the mode panel and the four mode panels; stores nothing.</summary>
public sealed class ModeManager : Component
{
    public Entity Modepanel = null!;
    public Entity CityPanel = null!;
    public Entity VilgPanel = null!;
    public Entity UrbanPanel = null!;
    public Entity DesetPanel = null!;

    public void City() => Open(CityPanel);

    public void Vilg() => Open(VilgPanel);

    public void Urban() => Open(UrbanPanel);

    public void Desert() => Open(DesetPanel);

    /// <summary>
    /// Hides all four panels because nothing records which one is open.
    /// </summary>
    public void BackFromSelection()
    {
        Modepanel.SetActive(true);
        CityPanel.SetActive(false);
        VilgPanel.SetActive(false);
        UrbanPanel.SetActive(false);
        DesetPanel.SetActive(false);
    }

    public void BackToSelectionCar() => Runtime.Scenes.Load(SceneNames.MyMenu);

    /// <summary>
    /// Leaves the other mode panels as they are, so it relies on them being hidden already.
    /// </summary>
    private void Open(Entity panel)
    {
        Modepanel.SetActive(false);
        panel.SetActive(true);
    }
}
