using Haulridge.Engine.Core;

namespace Haulridge.Engine.Hosting;

/// <summary>The runtime a scene or part belongs to, for the code that builds scenes and looks into them.</summary>
public static class RuntimeAccess
{
    extension(Scene scene)
    {
        public Runtime Runtime => scene.World.Service<Runtime>();
    }

    extension(Part part)
    {
        public Runtime Runtime => part.World.Service<Runtime>();
    }
}
