/*
 * Plays one delivery run without a window and keeps the saved file and its parsed replay for the
 * tests that share this fixture. The constructor does all the work, and Dispose removes the
 * folder.
 */
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Replays;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Desktop.Tests.Window.Watching;

/// <summary>A delivery run recorded once for the class, in a data folder of its own, driven flat out until it ends.</summary>
public sealed class RecordedRun : IDisposable
{
    public RecordedRun()
    {
        DataDir = Directory.CreateTempSubdirectory("haulridge-watch-").FullName;
        GameStatics.ResetAll();
        using var game = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage(), DataFolder = DataDir, RandomSeed = 3 });
        GameBootstrap.Prepare(game);
        game.Screen.Resize(1280, 720);
        game.Prefs.SetInt(PrefKeys.LevelSelected, 0);
        game.Scenes.LoadNow(SceneNames.MyGaMe);
        var desk = ReplayDesk.For(game);
        var steps = 0;
        // Gives up after 12000 steps, 200 seconds of game time, so a run that never ends cannot
        // hang the tests.
        for (; steps < 60 * 200 && desk.LastRecorded is null; steps++)
        {
            game.Input.PadThrottle = 1f;
            // Steers -1, 0 and 1 in turn, 90 steps each: step 100 gives 100 / 90 % 3 - 1 = 0.
            game.Input.PadSteer = steps / 90 % 3 - 1;
            game.Step(1f / 60f);
        }
        Path = desk.LastSavedPath ?? throw new InvalidOperationException($"the run did not end in {steps} steps");
        Replay = desk.LastRecorded!;
        // Leaves no state of this game in the statics for the next one.
        GameStatics.ResetAll();
    }

    public string DataDir { get; }
    public string Path { get; }
    public ReplayFile Replay { get; }

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind and does not fail the tests.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
