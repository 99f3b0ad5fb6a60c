using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Driving;

/// <summary>Follows a target from behind and above, easing towards its place so turns feel smooth.</summary>
public sealed class ChaseCamera : Component
{
    public Entity? Target;
    public float Distance = 11f;
    public float Height = 5f;
    public float LookHeight = 1.2f;

    /// <summary>How quickly the camera catches up, per second (higher is stiffer).</summary>
    public float Stiffness = 4f;

    protected override void OnStarted() => Snap();

    protected override void OnFrame()
    {
        if (Target is null || !Target.ActiveInScene) return;
        var wanted = Wanted(Target);
        var t = 1f - MathF.Exp(-Stiffness * MathF.Max(Clock.UnscaledStep, 0f));
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(Target.Transform.Position + new Vector3(0f, LookHeight, 0f));
    }

    /// <summary>Jumps straight to the chase position (level start, respawn).</summary>
    public void Snap()
    {
        if (Target is null) return;
        Transform.Position = Wanted(Target);
        Transform.LookAt(Target.Transform.Position + new Vector3(0f, LookHeight, 0f));
    }

    private Vector3 Wanted(Entity target)
    {
        var back = target.Transform.Forward with { Y = 0f };
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        return target.Transform.Position - back * Distance + new Vector3(0f, Height, 0f);
    }
}
