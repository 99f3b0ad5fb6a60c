using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>Spins its object about its own vertical axis at a steady rate of game time (signs, windmill heads); a paused game stops it.</summary>
public sealed class rotation2 : Component
{
    /// <summary>Degrees per frame of the game at full speed (<see cref="GameFrames"/>).</summary>
    public float speed;

    protected override void OnFrame() => Transform.RotateLocal(new Vector3(0f, speed * GameFrames.In(Clock.Step), 0f));
}
