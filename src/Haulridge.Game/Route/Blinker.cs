using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;

namespace Haulridge.Game.Route;

/// <summary>Flashes a shape between two colours (the bomb's warning light).</summary>
public sealed class Blinker : Component
{
    public Rgba On = new(255, 40, 30);
    public Rgba Off = new(60, 10, 10);
    public float Period = 0.8f;

    protected override void OnFrame()
    {
        if (Entity.Get<ShapeRenderer>() is not { } r) return;
        r.Color = Clock.Time % Period < Period / 2f ? On : Off;
    }
}
