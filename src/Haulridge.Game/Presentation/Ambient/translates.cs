using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>Slides its object along its own forward axis by a fixed step each frame (passing scenery cars).</summary>
#pragma warning disable CS8981 // the game's own all-lower-case class name
public sealed class translates : Component
{
    /// <summary>Units per frame.</summary>
    public float speed;

    protected override void OnFrame() => Transform.MoveLocal(new Vector3(0f, 0f, speed));
}
