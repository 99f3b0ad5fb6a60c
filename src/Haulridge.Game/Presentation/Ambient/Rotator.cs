using Haulridge.Engine.Animation;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>
/// A turntable: it turns the object's heading at the curve's rate at the game time since start (times
/// <see cref="speed"/>, in degrees per frame of the game at full speed, <see cref="GameFrames"/>) and keeps the
/// object level, so a tilted prop sits flat from its first frame. A paused game stops it.
/// </summary>
public sealed class Rotator : Component
{
    public AnimationCurve curve = new();
    public float speed;

    private float time;
    private bool level;

    protected override void OnFrame()
    {
        // Paused, it stands as it was: setting the same heading again would only stir the rounding.
        if (level && Clock.Step == 0f) return;
        level = true;
        time += Clock.Step;
        var v = curve.Evaluate(time);
        var heading = Transform.EulerAngles.Y;
        Transform.EulerAngles = new System.Numerics.Vector3(0f, heading + v * speed * GameFrames.In(Clock.Step), 0f);
    }
}
