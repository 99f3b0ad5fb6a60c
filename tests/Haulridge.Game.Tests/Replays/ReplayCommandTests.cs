/*
 * Plays one fuel run in this process, then hands its saved file, and altered copies of it, to the
 * game started as a separate process. Each copy is changed in a single respect, so the exit code
 * and the printed text can be tied to that change. The recorded run has to be won, since the later
 * checks look for its best file and for the words "recorded: won".
 */
using Haulridge.Game.Replays;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Respawn;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// A run played in this process is kept in the data folder's replays, and the game's own command line
/// plays it again headless: exit 0 when it ends as recorded, 1 when it does not, 2 when the file is refused.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayCommandTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("haulridge-replay-cli-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_kept_run_verifies_and_an_edited_one_does_not()
    {
        var data = _folder.FullName;
        string path;
        // The path is fetched inside the block because the desk is looked up through the running
        // game, which is disposed before other processes use the same folder.
        using (var game = ReplayRig.NewGame(data))
        {
            var recorded = ReplayRig.Record(game, SceneNames.MainLevel);
            Assert.NotNull(recorded);
            path = ReplayDesk.For(game).LastSavedPath!;
        }
        var store = new ReplayStore(data, null);
        Assert.Equal([path], store.Recent());
        // No fuel run level is stored in the fresh preferences, so the run is kept under level 0.
        Assert.True(File.Exists(store.BestPath(SceneNames.MainLevel, 0)));

        var (code, output) = GameProcess.Run("--headless", "--replay", path, "--verify", "--data-dir", data);
        Assert.True(code == 0, output);
        Assert.Contains("match: the run plays as recorded", output, StringComparison.Ordinal);
        Assert.Contains("recorded: won", output, StringComparison.Ordinal);

        // Written again with a reward it never earned: the file is whole, the run is not that run.
        var replay = ReplayCodec.Read(File.ReadAllBytes(path), expectedStamp: null);
        var boasting = Path.Combine(data, "boasting.hrr");
        // Writing the changed record gives the file a checksum that fits it, so it reads without
        // complaint and only playing it shows a reward 1000 lower than claimed.
        File.WriteAllBytes(boasting, ReplayCodec.Write(replay with { Outcome = replay.Outcome with { Reward = replay.Outcome.Reward + 1000 } }));
        (code, output) = GameProcess.Run("--headless", "--replay", boasting, "--verify", "--data-dir", data);
        Assert.True(code == 1, output);
        Assert.Contains("MISMATCH", output, StringComparison.Ordinal);

        var damaged = Path.Combine(data, "damaged.hrr");
        var bytes = File.ReadAllBytes(path);
        // One flipped bit without a new checksum is enough for refusal before anything is played,
        // hence exit 2 and not 1.
        bytes[bytes.Length / 2] ^= 1;
        File.WriteAllBytes(damaged, bytes);
        (code, output) = GameProcess.Run("--headless", "--replay", damaged, "--verify", "--data-dir", data);
        Assert.True(code == 2, output);
        Assert.Contains(nameof(ReplayProblem.Damaged), output, StringComparison.Ordinal);

        var older = Path.Combine(data, "older.hrr");
        File.WriteAllBytes(older, ReplayCodec.Write(replay, ReplayCodec.FormatVersion - 1));
        (code, output) = GameProcess.Run("--headless", "--replay", older, "--verify", "--data-dir", data);
        Assert.True(code == 2, output);
        Assert.Contains(nameof(ReplayProblem.OtherFormatVersion), output, StringComparison.Ordinal);

        var otherBuild = Path.Combine(data, "other-build.hrr");
        // Flipping the lowest bit always gives a different stamp, whatever this build's own stamp
        // is.
        File.WriteAllBytes(otherBuild, ReplayCodec.Write(replay with { BuildStamp = replay.BuildStamp ^ 1 }));
        (code, output) = GameProcess.Run("--headless", "--replay", otherBuild, "--verify", "--data-dir", data);
        Assert.True(code == 2, output);
        Assert.Contains(nameof(ReplayProblem.OtherGameBuild), output, StringComparison.Ordinal);
    }
}
