using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Drives the jeep in from off the road to its parking spot once it shows up.</summary>
public sealed class JeepArrival : Component
{
    public Vector3 From;
    public Vector3 To;
    public float Seconds = 3f;
    private float elapsed;

    protected override void OnStarted()
    {
        elapsed = 0f;
        Transform.Position = From;
    }

    protected override void OnFrame()
    {
        if (elapsed >= Seconds) return;
        elapsed += Clock.Step;
        var t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        Transform.Position = Vector3.Lerp(From, To, 1f - (1f - t) * (1f - t));
    }
}
