using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>Turns its object backwards about its own sideways axis at a steady rate of game time (wheels, windmill sails); a paused game stops it.</summary>
#pragma warning disable CS8981 // the game's own all-lower-case class name
public sealed class rotationnnn : Component
{
    /// <summary>Degrees per frame of the game at full speed (<see cref="GameFrames"/>).</summary>
    public float speed;

    protected override void OnFrame() => Transform.RotateLocal(new Vector3(-speed * GameFrames.In(Clock.Step), 0f, 0f));
}
