using System.Globalization;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;

namespace Haulridge.Game.Replays;

/// <summary>
/// A replay file run from the command line: headless to check it still plays as recorded, or set up for
/// the window to watch it. Either way the game runs on saved values kept in memory, so playing a replay
/// never touches the player's save, and nothing is recorded.
/// </summary>
public static class ReplayCommand
{
    public const int Matched = 0;

    /// <summary>Exit code of a replay that played but did not end as recorded.</summary>
    public const int Mismatch = 1;

    /// <summary>Exit code of a file that is refused (the usage-error code of the executable).</summary>
    public const int Refused = 2;

    /// <exception cref="ReplayFileException">The file is refused, with the reason by name.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static ReplayFile Read(string path, string dataDir)
    {
        var bytes = SafeFile.ReadBytes(path, ReplayCodec.MaxFileBytes) ?? throw new FileNotFoundException($"no file at '{path}'", path);
        return ReplayCodec.Read(bytes, BuildStamp.For(dataDir));
    }

    /// <summary>
    /// Sets up a game made for playing a replay (saved values in memory, the data folder's levels): nothing
    /// it plays is recorded or kept.
    /// </summary>
    public static void MakeQuiet(Runtime runtime)
    {
        var desk = ReplayDesk.For(runtime);
        desk.RecordingEnabled = false;
        desk.Store = null;
    }

    /// <summary>The game with the replay's scene loaded and its first step next, or null and why the file is refused.</summary>
    /// <param name="createRuntime">Makes a fresh game for the data folder, its saved values in memory.</param>
    public static Runtime? Start(string path, string dataDir, Func<string, Runtime> createRuntime, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(createRuntime);
        if (!TryRead(path, dataDir, out var replay, out problem)) return null;
        var runtime = createRuntime(dataDir);
        MakeQuiet(runtime);
        runtime.Log.Write(Describe(replay));
        ReplayPlayer.Start(runtime, replay);
        return runtime;
    }

    /// <summary>
    /// As <see cref="Start(string, string, Func{string, Runtime}, out string?)"/>, from the file's bytes read
    /// before: a replay started again for a jump back plays the same run even if the file has changed since.
    /// </summary>
    /// <param name="name">What to call the file in a refusal.</param>
    public static Runtime? Start(byte[] bytes, string name, string dataDir, Func<string, Runtime> createRuntime, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(createRuntime);
        ReplayFile replay;
        try
        {
            replay = ReplayCodec.Read(bytes, BuildStamp.For(dataDir));
        }
        catch (ReplayFileException ex)
        {
            problem = $"--replay: {name}: refused ({ex.Problem}): {ex.Message}";
            return null;
        }
        problem = null;
        var runtime = createRuntime(dataDir);
        MakeQuiet(runtime);
        runtime.Log.Write(Describe(replay));
        ReplayPlayer.Start(runtime, replay);
        return runtime;
    }

    /// <summary>A replay file's bytes, read as every replay is (a regular file, within the size a replay can have), or null and why not.</summary>
    public static byte[]? ReadBytes(string path, out string? problem)
    {
        problem = null;
        try
        {
            var bytes = SafeFile.ReadBytes(path, ReplayCodec.MaxFileBytes);
            if (bytes is null) problem = $"--replay: no file at '{path}'";
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = "--replay: " + ex.Message;
            return null;
        }
    }

    /// <summary>Plays the replay headless and prints how it ended beside how it was recorded to end.</summary>
    /// <param name="strict">Exit with <see cref="Mismatch"/> when it does not end as recorded.</param>
    public static int Verify(string path, string dataDir, bool strict, Func<string, Runtime> createRuntime, TextWriter output, TextWriter errors, Func<bool>? stopRequested = null)
    {
        ArgumentNullException.ThrowIfNull(createRuntime);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (!TryRead(path, dataDir, out var replay, out var problem))
        {
            errors.WriteLine("haulridge: " + problem);
            return Refused;
        }
        using var runtime = createRuntime(dataDir);
        MakeQuiet(runtime);
        output.WriteLine(Describe(replay));
        ReplayCheck check;
        try
        {
            check = ReplayVerifier.Run(runtime, replay, stopRequested);
        }
        catch (ReplayFileException ex)
        {
            errors.WriteLine($"haulridge: --replay: {path}: refused ({ex.Problem}): {ex.Message}");
            return Refused;
        }
        output.WriteLine("recorded: " + replay.Outcome.Describe(replay.FuelRun));
        output.WriteLine("replayed: " + (check.Outcome is { } o ? o.Describe(replay.FuelRun) : "not over yet"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"world digest: recorded {replay.EndDigest:x16}, replayed {check.Digest:x16}"));
        if (check.LostClicks > 0) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"clicks that found nothing to land on: {check.LostClicks}"));
        output.WriteLine(check.Matches ? "match: the run plays as recorded" : "MISMATCH: the run does not play as recorded");
        runtime.Shutdown();
        return strict && !check.Matches ? Mismatch : Matched;
    }

    public static string Describe(ReplayFile replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        return string.Create(CultureInfo.InvariantCulture,
            $"replay: {replay.Scene} level {replay.Level}, truck {replay.Truck}, {replay.Steps} steps ({replay.Duration:0.0} s) of {replay.Step:0.######} s, seed {replay.Seed}");
    }

    private static bool TryRead(string path, string dataDir, out ReplayFile replay, out string? problem)
    {
        replay = null!;
        problem = null;
        try
        {
            replay = Read(path, dataDir);
            return true;
        }
        catch (ReplayFileException ex)
        {
            problem = $"--replay: {path}: refused ({ex.Problem}): {ex.Message}";
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = $"--replay: {ex.Message}";
        }
        return false;
    }
}
