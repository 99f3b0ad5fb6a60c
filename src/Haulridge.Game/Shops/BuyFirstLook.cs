using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Shops;

/// <summary>While the item on show is locked, buying is the main action; once owned, driving is.</summary>
public sealed class BuyFirstLook : Component
{
    public Entity Lock = null!;
    public Button Buy = null!;
    public Button Drive = null!;

    protected override void OnFrame()
    {
        var locked = Lock.ActiveSelf;
        Buy.Primary = locked;
        Buy.Color = locked ? Ui.Theme.Accent : Ui.Theme.Calm;
        Drive.Primary = !locked;
        Drive.Color = locked ? Ui.Theme.Calm : Ui.Theme.Accent;
    }
}
