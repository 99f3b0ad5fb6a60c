using Haulridge.Desktop.Cli;
using Haulridge.Desktop.Hosting;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Proof.Checks;

/// <summary>
/// The game's data folder on a tiny disk: played while the disk is full, then while it is read-only.
/// What the game holds in memory must stay, the player must be told once per outage, and the first
/// write that can reach the disk again must carry every value.
/// </summary>
public static class DiskTrouble
{
    public sealed record Outcome(string Trouble, int FailedFlushes, int NoticesDuring, int NoticesAfter, bool MemoryKept, bool FileHasAll, int Exceptions, string? FirstNotice);

    public static List<Outcome> Run(SmallDisk disk)
    {
        var folder = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(folder);
        GameStatics.ResetAll();
        using var runtime = GameBoot.Create(new LaunchOptions { Headless = true, Seed = 1 }, folder, new RecordingUrlOpener(), echoLog: false);
        var exceptions = 0;
        runtime.Faulted += (_, _) => exceptions++;
        GameBoot.LoadFirstScene(runtime, null);
        for (var i = 0; i < 120; i++) runtime.Step(1f / 60f);
        var results = new List<Outcome>
        {
            Outage(runtime, "disk full", disk.Fill, disk.Free, folder, () => exceptions),
            Outage(runtime, "read-only", () => disk.ReadOnly(folder, true), () => disk.ReadOnly(folder, false), folder, () => exceptions),
        };
        runtime.Shutdown();
        return results;
    }

    private static Outcome Outage(Runtime runtime, string trouble, Action begin, Action end, string folder, Func<int> exceptions)
    {
        var failedBefore = runtime.Prefs.FailedFlushes;
        var noticesBefore = runtime.Notices.All.Count;
        begin();
        // Ten seconds of play that earns and spends: every second a new balance the flush cannot write.
        var expected = new Dictionary<string, int>();
        for (var second = 0; second < 10; second++)
        {
            var key = $"{trouble.Replace(' ', '-')}-{second}";
            runtime.Prefs.SetInt(PrefKeys.Coincount, 1000 + second);
            runtime.Prefs.SetInt(key, second);
            expected[key] = second;
            for (var i = 0; i < 60; i++) runtime.Step(1f / 60f);
        }
        // A scene load flushes too.
        runtime.Scenes.Load(runtime.Scenes.ActiveIndex);
        runtime.Step(1f / 60f);
        expected[PrefKeys.Coincount] = 1009;
        var during = runtime.Notices.All.Count - noticesBefore;
        var first = during > 0 ? runtime.Notices.All[noticesBefore] : null;
        var kept = expected.All(p => runtime.Prefs.GetInt(p.Key, -1) == p.Value);
        end();
        for (var i = 0; i < 90; i++) runtime.Step(1f / 60f);
        var after = runtime.Notices.All.Count - noticesBefore - during;
        bool hasAll;
        try
        {
            var saved = PreferencesCodec.Decode(File.ReadAllBytes(Path.Combine(folder, GameBoot.PrefsFileName)));
            hasAll = expected.All(p => saved.TryGetValue(p.Key, out var v) && v.Kind == PrefKind.Int && v.Int == p.Value);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            hasAll = false;
        }
        return new Outcome(trouble, runtime.Prefs.FailedFlushes - failedBefore, during, after, kept, hasAll, exceptions(), first);
    }
}
