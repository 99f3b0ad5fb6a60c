using Haulridge.Engine.Hosting;
using Haulridge.Game.Replays;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// A window keeps every moving thing's earlier pose and reads where to draw it between the steps; none of
/// that may reach the run: the same drive gives the same run to the last bit, drawn or headless.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DrawnBetweenStepsTests
{
    [Fact]
    public void A_run_drawn_between_its_steps_is_the_run_headless_gives_step_by_step()
    {
        // Long enough to load the crates and set off for the drop. One game after the other: two side by
        // side would share the game's statics.
        using var level = new ShortLevel(seconds: 30);
        var headless = Drive(level, drawn: false, out var plain, out _);
        var drawn = Drive(level, drawn: true, out var window, out var blended);
        Assert.True(blended > 1000, $"only {blended} poses were drawn between two steps: the reads proved nothing");
        for (var i = 0; i < Math.Min(headless.Count, drawn.Count); i++) Assert.True(headless[i] == drawn[i], $"the runs part by step {i * Every}");
        Assert.Equal(plain.Steps, window.Steps);
        Assert.True(plain.Outcome.SameAs(window.Outcome), $"{plain.Outcome} headless, {window.Outcome} drawn");
        Assert.Equal(plain.EndDigest, window.EndDigest);
    }

    private const int Every = 30;

    /// <summary>Level 1 driven by the pad pilot to its end; the digest every <see cref="Every"/> steps.</summary>
    private static List<ulong> Drive(ShortLevel level, bool drawn, out ReplayFile recorded, out int blended)
    {
        using var game = ReplayRig.NewGame(level.Folder);
        ReplayRig.Delivery(game, 1);
        game.World.DrawsBetweenSteps = drawn;
        game.Scenes.LoadNow(SceneNames.MyGaMe);
        var desk = ReplayDesk.For(game);
        var pilot = new PadPilot();
        var digests = new List<ulong>();
        blended = 0;
        for (var i = 0; i < 120f / ReplayRig.Step && desk.LastRecorded is null; i++)
        {
            pilot.BeforeStep(game);
            game.Step(ReplayRig.Step);
            if (drawn) blended += ReadDrawnPoses(game, i);
            if (i % Every == 0) digests.Add(WorldDigest.Of(game));
        }
        Assert.NotNull(desk.LastRecorded);
        recorded = desk.LastRecorded;
        return digests;
    }

    /// <summary>Reads every entity's drawn pose as a frame would, at a blend that changes from frame to frame; returns how many were between two steps.</summary>
    private static int ReadDrawnPoses(Runtime game, int frame)
    {
        game.World.DrawBlend = frame % 7 / 7f;
        var between = 0;
        if (game.Scenes.Active is not { } scene) return 0;
        foreach (var e in scene.Entities)
        {
            if (e.Transform.DrawnPose.Position != e.Transform.Position) between++;
        }
        return between;
    }
}
