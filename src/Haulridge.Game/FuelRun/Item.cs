using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;

namespace Haulridge.Game.FuelRun;

/// <summary>A deliverable object (tagged "Item"): its points, and a cool-down so one delivery scores once.</summary>
public sealed class Item : Component
{
    public bool taken;
    public int score = 1;

    /// <summary>Started by name from the item trigger: the item can score again 10 s after it scored.</summary>
    public IEnumerator<Wait> ReScore()
    {
        yield return Wait.ForSeconds(10f);
        taken = false;
    }
}
