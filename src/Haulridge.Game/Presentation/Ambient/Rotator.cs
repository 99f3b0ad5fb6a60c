using Haulridge.Engine.Animation;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>
/// A turntable: each frame it adds the curve's value at the time since start (times <see cref="speed"/>)
/// to the object's heading and keeps the object level, so a tilted prop sits flat from its first frame.
/// </summary>
public sealed class Rotator : Component
{
    public AnimationCurve curve = new();
    public float speed;

    private float time;

    protected override void OnFrame()
    {
        time += Clock.Step;
        var v = curve.Evaluate(time);
        var heading = Transform.EulerAngles.Y;
        Transform.EulerAngles = new System.Numerics.Vector3(0f, heading + v * speed, 0f);
    }
}
