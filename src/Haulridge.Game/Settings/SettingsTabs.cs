using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Settings;

/// <summary>Shows one page of the settings screen at a time; the button of the page shown is lit.</summary>
public sealed class SettingsTabs : Component
{
    public Button[] Tabs = [];
    public Entity[] Pages = [];

    public int Current { get; private set; }

    protected override void OnStarted() => Show(Current);

    public void Show(int page)
    {
        Current = Math.Clamp(page, 0, Pages.Length - 1);
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == Current);
            Tabs[i].Primary = i == Current;
            Tabs[i].Color = i == Current ? Ui.Theme.Accent : Ui.Theme.Calm;
        }
    }
}
