using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Route;

/// <summary>The door's animation: once its controller is enabled, the leaf swings open about its hinge over a second.</summary>
public sealed class DoorSwing : Component
{
    public float OpenAngle = 100f;
    public float Seconds = 1f;

    /// <summary>How far open the leaf is, in degrees.</summary>
    public float Angle;

    protected override void OnFrame()
    {
        if (Entity.Get<Animator>() is not { Enabled: true } || Angle >= OpenAngle) return;
        Angle = MathF.Min(OpenAngle, Angle + OpenAngle * Clock.Step / Seconds);
        Transform.LocalRotation = EulerMath.FromEuler(0f, Angle, 0f);
    }
}
