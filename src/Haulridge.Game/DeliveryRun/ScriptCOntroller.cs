using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// Switches the crash hazard on the object tagged "Terrain" by markers: an "Off" marker passing through
/// disarms it, an "On" marker arms it again. Each kind of contact is counted.
/// </summary>
public sealed class ScriptCOntroller : Component
{
    public static int counton;
    public static int countOf;

    protected override void OnStarted()
    {
        counton = 0;
        countOf = 0;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == Tags.Off)
        {
            countOf++;
            FindTagged(Tags.Terrain)!.Get<FailedCrashBomb>()!.Enabled = false;
        }
        else if (tag == Tags.On)
        {
            counton++;
            FindTagged(Tags.Terrain)!.Get<FailedCrashBomb>()!.Enabled = true;
        }
    }

    internal static void ResetStatics()
    {
        counton = 0;
        countOf = 0;
    }
}
