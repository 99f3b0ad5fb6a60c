/*
 * Launches the built game as separate processes and lets playtest scripts check the container's
 * pose, so the saved data folder is all that carries state from one run to the next. The C# side
 * only writes each script, starts the game and requires exit code 0. xUnit creates an instance per
 * test, so each test begins with its own empty folder.
 */
namespace Haulridge.Game.Tests.Respawn;

/// <summary>
/// The yard container of the fuel run remembers its pose across runs of the game: one run returns it
/// to its spot at (10, 2, -5) facing 90°, the next run, on the same data folder, finds it there.
/// </summary>
public sealed class SavedPoseAcrossRunsTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("haulridge-respawn-").FullName;

    private const string FirstRun = """
        load MainLevel
        frames 2
        # Nothing saved yet: the container starts at the origin, unturned.
        expect float MyPostitionX 0
        expect float MyRotationY 0
        press PauseMenu.Pause
        frames 1
        press SAVELIFE.Position
        frames 2
        expect float MyPostitionX 10
        expect float MyPostitionY 2
        expect float MyPostitionZ -5
        expect float MyRotationX 0
        expect float MyRotationY 90
        expect float MyRotationZ 0
        """;

    /// <summary>
    /// The field checks come before any frames command, so they see what loading the scene took
    /// from the save, such as x = 10 from the first run.
    /// </summary>
    private const string SecondRun = """
        load MainLevel
        expect field SavePosition.thisCharacterXposition 10
        expect field SavePosition.thisCharacterYposition 2
        expect field SavePosition.thisCharacterZposition -5
        expect field SavePosition.thisCharacterYrotation 90
        frames 2
        # Written back from where the container actually stands now.
        expect float MyPostitionX 10
        expect float MyPostitionY 2
        expect float MyPostitionZ -5
        expect float MyRotationY 90
        expect float MyRotationX 0
        expect float MyRotationZ 0
        """;

    [Fact]
    [Trait("Kind", "Playtest")]
    public void Pose_survives_a_restart_of_the_game()
    {
        // The order matters: the second script expects the pose that the first one stores by
        // pressing SAVELIFE.Position. A failed first run stops the test here.
        RunScript("first", FirstRun);
        RunScript("second", SecondRun);
    }

    [Fact]
    [Trait("Kind", "Playtest")]
    public void A_fresh_data_folder_starts_the_container_at_the_origin()
    {
        RunScript("fresh", """
            load MainLevel
            expect field SavePosition.thisCharacterXposition 0
            expect field SavePosition.thisCharacterYrotation 0
            frames 1
            expect float MyPostitionZ 0
            """);
    }

    private void RunScript(string name, string text)
    {
        // The script sits in the data folder under the run's name, so the two runs don't overwrite
        // each other's and Dispose removes both.
        var script = Path.Combine(_dataDir, name + ".play");
        File.WriteAllText(script, text);
        var (code, output) = GameProcess.Run("--headless", "--data-dir", _dataDir, "--script", script);
        Assert.True(code == 0, $"{name} run exited {code}:\n{output}");
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
