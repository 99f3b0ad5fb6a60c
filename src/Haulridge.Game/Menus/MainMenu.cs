using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Menus;

/// <summary>A minimal menu: a button loads the scene whose name it passes, another quits.</summary>
public sealed class MainMenu : Component
{
    public Entity Loading = null!;

    public void LoadLevel(string name)
    {
        Loading.SetActive(true);
        Runtime.Scenes.Load(name);
    }

    public void Exit() => Runtime.Quit();
}
