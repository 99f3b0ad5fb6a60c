using Haulridge.Game.State;

namespace Haulridge.Game.Replays;

/// <summary>The scenes whose runs are recorded: the delivery levels and the fuel runs.</summary>
public static class ReplayScenes
{
    public static bool IsRecorded(string scene) => scene == SceneNames.MyGaMe || IsFuelRun(scene);

    public static bool IsFuelRun(string scene) => scene == SceneNames.MainLevel || scene == SceneNames.MainLevelNight;
}
