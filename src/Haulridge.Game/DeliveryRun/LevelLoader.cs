using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// Activates the chosen level's group from a second list (indexed by the level number itself) and
/// lifts it to the top of the scene; idle in the vehicle-selection and menu scenes.
/// </summary>
public sealed class LevelLoader : Component
{
    /// <summary>Entry n is level n's group; an entry left empty (a level the scene did not build) shows nothing.</summary>
    public Entity?[] Levels = [];

    protected override void OnStarted()
    {
        var scene = Runtime.Scenes.ActiveName;
        if (scene.Contains("CarSelection1", StringComparison.Ordinal)) return;
        if (scene.Contains("MyMenu", StringComparison.Ordinal)) return;
        var n = Prefs.GetInt(PrefKeys.LevelSelected, 0);
        // Entry 0 is no level (levels count from 1): a scene reached without a choice plays level 1.
        if (n < 1 || n >= Levels.Length)
        {
            if (Levels.Length < 2) return;
            Log($"LevelLoader: LevelSelected {n} is not a level (1..{Levels.Length - 1}), playing level 1");
            n = 1;
        }
        if (Levels[n] is not { } group)
        {
            Log($"LevelLoader: level {n} was not built in this scene");
            return;
        }
        group.SetActive(true);
        group.Transform.SetParent(null);
    }
}
