/*
 * Adds one for each collision entry reported to it, so a script can confirm the contact.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;

namespace Haulridge.Game.Tests.Playtests.Fixtures;

/// <summary>Counts what runs into it.</summary>
public sealed class ProbeWall : Component
{
    public int Hits;

    protected override void OnCollisionEntered(Collision collision) => Hits++;
}
