using Haulridge.Engine.Core;

namespace Haulridge.Engine.Physics;

/// <summary>What a collision hook is told: the other collider and its entity.</summary>
public readonly record struct Collision(Collider Other)
{
    public Entity Entity => Other.Entity;
    public string Tag => Other.Entity.Tag;
}
