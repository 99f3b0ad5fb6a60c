using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Replays;

/// <summary>
/// A hash of where everything in the running scene stands: each entity's name, whether it is active,
/// and the bits of its world position and rotation, in scene order. Two runs with the same digest left
/// every object of the scene at the same place to the last bit. What survives scene loads (ads, the music
/// holder) is left out: it comes from the menus before the run, not from the run; so is the ghost of a
/// best run, which is shown in one game and not in another and takes no part in the run.
/// </summary>
public static class WorldDigest
{
    public static ulong Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var hash = new Fnv64();
        if (runtime.Scenes.Active is not { } scene) return hash.Value;
        hash.Add(scene.Name);
        foreach (var entity in scene.Entities)
        {
            if (entity.Tag != Tags.Ghost) Add(ref hash, entity);
        }
        return hash.Value;
    }

    private static void Add(ref Fnv64 hash, Entity entity)
    {
        hash.Add(entity.Name);
        hash.Add(entity.ActiveInScene ? 1u : 0u);
        var p = entity.Transform.Position;
        var q = entity.Transform.Rotation;
        hash.Add(p.X);
        hash.Add(p.Y);
        hash.Add(p.Z);
        hash.Add(q.X);
        hash.Add(q.Y);
        hash.Add(q.Z);
        hash.Add(q.W);
    }
}
