using System.Globalization;
using Haulridge.Desktop.Cli;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Replays;
using Haulridge.Game.Scenes;

namespace Haulridge.Desktop.Hosting;

/// <summary>
/// Runs a replay file: headless to check it still plays as recorded, or in the window to watch it. Either
/// way the game runs on saved values kept in memory, so watching a run never touches the player's save.
/// </summary>
public static class ReplayHost
{
    /// <summary>Exit code of a replay that played but did not end as recorded.</summary>
    public const int Mismatch = 1;

    /// <exception cref="ReplayFileException">The file is refused, with the reason by name.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static ReplayFile Read(string path, string dataDir)
    {
        var bytes = SafeFile.ReadBytes(path, ReplayCodec.MaxFileBytes) ?? throw new FileNotFoundException($"no file at '{path}'", path);
        return ReplayCodec.Read(bytes, BuildStamp.For(dataDir));
    }

    /// <summary>A game for playing a replay: the data folder's levels, saved values in memory, nothing recorded.</summary>
    public static Runtime CreateRuntime(string dataDir, bool echoLog)
    {
        var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions
        {
            Storage = new MemoryPreferenceStorage(),
            Log = new DebugLog(path: null, echo: echoLog),
            UrlOpener = new RecordingUrlOpener(),
            DataFolder = dataDir,
        });
        GameBootstrap.Prepare(runtime);
        var desk = ReplayDesk.For(runtime);
        desk.RecordingEnabled = false;
        desk.Store = null;
        return runtime;
    }

    /// <summary>The game for the window, set up to play the replay from its first step.</summary>
    public static BootResult Boot(string path, string dataDir)
    {
        ReplayFile replay;
        try
        {
            replay = Read(path, dataDir);
        }
        catch (ReplayFileException ex)
        {
            return BootResult.Failed($"--replay: {path}: refused ({ex.Problem}): {ex.Message}", dataDir);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return BootResult.Failed($"--replay: {ex.Message}", dataDir);
        }
        var runtime = CreateRuntime(dataDir, echoLog: false);
        runtime.Log.Write(Describe(replay));
        var player = ReplayPlayer.Start(runtime, replay);
        return new BootResult(runtime, null, dataDir) { Replay = player };
    }

    /// <summary>Plays the replay headless and prints how it ended beside how it was recorded to end.</summary>
    public static int Verify(LaunchOptions options, string dataDir, TextWriter output, TextWriter errors)
    {
        var path = options.Replay!;
        ReplayFile replay;
        try
        {
            replay = Read(path, dataDir);
        }
        catch (ReplayFileException ex)
        {
            errors.WriteLine($"haulridge: --replay: {path}: refused ({ex.Problem}): {ex.Message}");
            return CommandLine.UsageError;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            errors.WriteLine($"haulridge: --replay: {ex.Message}");
            return CommandLine.UsageError;
        }
        using var signals = new ExitSignals();
        using var runtime = CreateRuntime(dataDir, echoLog: false);
        output.WriteLine(Describe(replay));
        ReplayCheck check;
        try
        {
            check = ReplayVerifier.Run(runtime, replay, () => signals.Requested);
        }
        catch (ReplayFileException ex)
        {
            errors.WriteLine($"haulridge: --replay: {path}: refused ({ex.Problem}): {ex.Message}");
            return CommandLine.UsageError;
        }
        output.WriteLine("recorded: " + replay.Outcome.Describe(replay.FuelRun));
        output.WriteLine("replayed: " + (check.Outcome is { } o ? o.Describe(replay.FuelRun) : "not over yet"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"world digest: recorded {replay.EndDigest:x16}, replayed {check.Digest:x16}"));
        if (check.LostClicks > 0) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"clicks that found nothing to land on: {check.LostClicks}"));
        output.WriteLine(check.Matches ? "match: the run plays as recorded" : "MISMATCH: the run does not play as recorded");
        runtime.Shutdown();
        if (signals.Requested) return signals.ExitCode;
        return options.Verify && !check.Matches ? Mismatch : 0;
    }

    public static string Describe(ReplayFile replay) => string.Create(CultureInfo.InvariantCulture,
        $"replay: {replay.Scene} level {replay.Level}, truck {replay.Truck}, {replay.Steps} steps ({replay.Duration:0.0} s) of {replay.Step:0.######} s, seed {replay.Seed}");
}
