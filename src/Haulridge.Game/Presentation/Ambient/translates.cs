using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>Slides its object along its own forward axis at a steady rate of game time (passing scenery cars); a paused game stops it.</summary>
#pragma warning disable CS8981 // the game's own all-lower-case class name
public sealed class translates : Component
{
    /// <summary>Units per frame of the game at full speed (<see cref="GameFrames"/>).</summary>
    public float speed;

    protected override void OnFrame() => Transform.MoveLocal(new Vector3(0f, 0f, speed * GameFrames.In(Clock.Step)));
}
