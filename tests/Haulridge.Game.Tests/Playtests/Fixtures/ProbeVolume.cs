/*
 * Keeps the number of entries into its trigger and the tag, not the name, of the latest visitor,
 * for scripts to read.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;

namespace Haulridge.Game.Tests.Playtests.Fixtures;

/// <summary>Counts who enters its trigger volume.</summary>
public sealed class ProbeVolume : Component
{
    public int Triggers;
    public string LastVisitor = "";

    protected override void OnTriggerEntered(Collider other)
    {
        Triggers++;
        LastVisitor = other.Entity.Tag;
    }
}
