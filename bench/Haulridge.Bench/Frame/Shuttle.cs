using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;

namespace Haulridge.Bench.Frame;

/// <summary>Drives its body back and forth along x between two ends, through the trigger volumes of its lane.</summary>
public sealed class Shuttle : Component
{
    public float MinX;
    public float MaxX;
    public float Speed = 12f;
    public int Entries;
    private Body _body = null!;

    protected internal override void OnStarted()
    {
        _body = Entity.Get<Body>()!;
        _body.Velocity = new Vector3(Speed, 0f, 0f);
    }

    protected internal override void OnFrame()
    {
        var x = Transform.Position.X;
        if (x > MaxX && _body.Velocity.X > 0f) _body.Velocity = new Vector3(-Speed, 0f, 0f);
        else if (x < MinX && _body.Velocity.X < 0f) _body.Velocity = new Vector3(Speed, 0f, 0f);
    }

    protected internal override void OnTriggerEntered(Collider other) => Entries++;
}
