using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>Turns its object backwards about its own sideways axis by a fixed step each frame (wheels, windmill sails).</summary>
#pragma warning disable CS8981 // the game's own all-lower-case class name
public sealed class rotationnnn : Component
{
    /// <summary>Degrees per frame.</summary>
    public float speed;

    protected override void OnFrame() => Transform.RotateLocal(new Vector3(-speed, 0f, 0f));
}
