using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>Spins its object about its own vertical axis by a fixed step each frame (signs, windmill heads).</summary>
public sealed class rotation2 : Component
{
    /// <summary>Degrees per frame.</summary>
    public float speed;

    protected override void OnFrame() => Transform.RotateLocal(new Vector3(0f, speed, 0f));
}
