using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;

namespace Haulridge.Game.Route;

/// <summary>A fireball that swells for a moment and then hangs as smoke.</summary>
public sealed class BlastEffect : Component
{
    public float GrowSeconds = 0.6f;
    public float FullSize = 7f;
    private float age;

    protected override void OnStarted()
    {
        age = 0f;
        // The blast shakes the pad as hard as it goes.
        Runtime.Input.Rumble(1f, 0.8f);
    }

    protected override void OnFrame()
    {
        if (age >= GrowSeconds) return;
        age += Clock.Step;
        var t = Math.Clamp(age / GrowSeconds, 0f, 1f);
        Transform.LocalScale = new Vector3(0.2f + t * (FullSize - 0.2f));
        if (Entity.Get<ShapeRenderer>() is { } r) r.Color = Rgba.Lerp(new Rgba(255, 230, 120), new Rgba(90, 80, 75, 220), t);
    }
}
