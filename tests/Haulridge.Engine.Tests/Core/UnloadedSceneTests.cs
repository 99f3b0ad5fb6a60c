using System.Numerics;
using System.Runtime.CompilerServices;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

/// <summary>
/// A level left behind must be free to go: a level holds thousands of objects, and anything of the
/// runtime that still points into it (a scratch list of bodies, the room of a start list) keeps all of it.
/// </summary>
public sealed class UnloadedSceneTests
{
    private static Stage Build()
    {
        var stage = new Stage();
        stage.Scene("Level", s =>
        {
            s.CreateEntity("ground", new Vector3(0, -0.5f, 0)).Add<BoxCollider>(c => c.Size = new(40, 1, 40));
            var truck = s.CreateEntity("truck", new Vector3(0, 2, 0));
            truck.Add<Body>();
            truck.Add<BoxCollider>();
            // Enough objects that a start list must grow past the room it keeps.
            for (var i = 0; i < 3000; i++) s.CreateEntity("prop " + i).Add<Recorder>(r => r.RecordFrames = false);
        });
        stage.Scene("Menu", s => s.CreateEntity("title"));
        return stage;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayLevelThenLeave(Stage stage)
    {
        stage.Load("Level");
        stage.Frames(30);
        var level = new WeakReference(stage.Runtime.ActiveScene);
        stage.Load("Menu");
        return level;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the menu behind a paused level: no step moves a body, no body list is rebuilt
    public void A_level_left_for_a_scene_without_bodies_can_be_collected(float timeScale)
    {
        using var stage = Build();
        var level = PlayLevelThenLeave(stage);
        stage.Runtime.Clock.TimeScale = timeScale;
        stage.Frames(60);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(level.IsAlive, "the level left behind is still reachable from the runtime");
    }
}
