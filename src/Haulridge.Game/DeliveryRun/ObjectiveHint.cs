using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.DeliveryRun;

/// <summary>The one-line goal at the bottom of the HUD, following what the level has revealed so far.</summary>
public sealed class ObjectiveHint : Component
{
    public Entity? Destination;
    public Entity? FinalParking;
    public Entity? CutScene;
    public Entity? UnloadButton;
    public string ToPickup = "Drive to the yellow pickup area";
    public string Loading = "Loading the cargo…";
    public string ToDrop = "Follow the arrows to the blue drop zone";
    public string Unload = "Press UNLOAD to drop the cargo";
    public string ToFinish = "Park in the green finish";

    protected override void OnFrame()
    {
        if (Entity.Get<Label>() is not { } label) return;
        label.Text = Active(UnloadButton) ? Unload
            : Active(FinalParking) ? ToFinish
            : Active(CutScene) ? Loading
            : Active(Destination) ? ToDrop
            : ToPickup;
    }

    private static bool Active(Entity? e) => e is not null && e.ActiveInScene;
}
