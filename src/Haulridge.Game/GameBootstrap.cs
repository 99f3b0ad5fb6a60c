using Haulridge.Engine.Core;

namespace Haulridge.Game;

/// <summary>What the game sets up once per process, after the preferences are read and before the first scene.</summary>
public static class GameBootstrap
{
    public static void Prepare(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
    }
}
