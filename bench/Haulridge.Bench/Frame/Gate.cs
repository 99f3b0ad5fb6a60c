using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;

namespace Haulridge.Bench.Frame;

/// <summary>A trigger volume that counts what passes through it.</summary>
public sealed class Gate : Component
{
    public int Entries;

    protected internal override void OnTriggerEntered(Collider other) => Entries++;
}
