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
    public Entity? LoadButton;
    public string ToPickup = "Drive to the yellow pickup area";
    public string Loading = "Loading the cargo…";
    public string Load = "Press LOAD CARGO to load the truck";
    public string ToDrop = "Follow the arrows to the blue drop zone";
    public string Unload = "Press UNLOAD to drop the cargo";
    public string ToFinish = "Follow the green arrows to the finish";

    protected override void OnFrame()
    {
        if (Entity.Get<Label>() is not { } label) return;
        // The route opens after the cut scene whether or not the cargo went on, so a truck still waiting
        // for its load is told to load it before it is sent down the arrows.
        label.Text = Active(UnloadButton) ? Unload
            : Active(LoadButton) ? Load
            : Active(FinalParking) ? ToFinish
            : Active(CutScene) ? Loading
            : Active(Destination) ? ToDrop
            : ToPickup;
    }

    private static bool Active(Entity? e) => e is not null && e.ActiveInScene;
}
