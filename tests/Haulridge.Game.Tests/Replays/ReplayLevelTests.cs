using Haulridge.Engine.Persistence;
using Haulridge.Game.Replays;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>A run is kept under the level it played: what the replays screen lists and the ghost looks up.</summary>
public sealed class ReplayLevelTests
{
    [Theory]
    [InlineData("MyGaMe", null, 1)]
    [InlineData("MyGaMe", 0, 1)]
    [InlineData("MyGaMe", 7, 7)]
    [InlineData("MainLevel", null, 0)]
    [InlineData("MainLevel", 2, 2)]
    public void The_level_kept_is_the_one_the_scene_plays(string scene, int? stored, int kept)
    {
        var prefs = new Preferences(new MemoryPreferenceStorage());
        if (stored is { } value) prefs.SetInt(ReplayScenes.IsFuelRun(scene) ? PrefKeys.LevelID : PrefKeys.LevelSelected, value);
        Assert.Equal(kept, ReplayDesk.LevelOf(prefs, scene));
    }
}
