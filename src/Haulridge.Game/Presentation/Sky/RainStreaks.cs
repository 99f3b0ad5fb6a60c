using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Presentation.Ambient;
using Haulridge.Game.State;

namespace Haulridge.Game.Presentation.Sky;

/// <summary>
/// Rain falling around the player's truck: thin streaks that drop at a steady rate of game time and start
/// again at the top, so a column of rain travels with the truck wherever it drives. A paused game's rain
/// hangs in the air.
/// </summary>
public sealed class RainStreaks : Component
{
    public static readonly Rgba StreakColour = new(205, 215, 240, 150);

    public int Count = 90;
    public float Radius = 22f;
    public float Height = 16f;

    /// <summary>Units per frame of the game at full speed (<see cref="GameFrames"/>).</summary>
    public float FallPerFrame = 0.8f;

    private readonly List<Transform> streaks = new();

    protected override void OnStarted()
    {
        // Its own seed, so the rain never disturbs the game's draws (the sky among them).
        var random = new Random(7);
        for (var i = 0; i < Count; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = MathF.Sqrt(random.NextSingle()) * Radius;
            var streak = Scene.CreateEntity("RainStreak", Entity);
            streak.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * distance, random.NextSingle() * Height, MathF.Sin(angle) * distance);
            streak.Add<ShapeRenderer>(r =>
            {
                r.Size = new Vector3(0.05f, 1.1f, 0.05f);
                r.Color = StreakColour;
                r.Emissive = true;
            });
            streaks.Add(streak.Transform);
        }
    }

    protected override void OnFrame()
    {
        if (FindTagged(Tags.Player) is { } truck) Transform.Position = truck.Transform.Position with { Y = 0f };
        var fall = FallPerFrame * GameFrames.In(Clock.Step);
        if (fall == 0f) return;
        var all = streaks;
        for (var i = 0; i < all.Count; i++)
        {
            var streak = all[i];
            var p = streak.LocalPosition;
            p.Y -= fall;
            if (p.Y < 0f) p.Y += Height;
            streak.LocalPosition = p;
        }
    }
}
