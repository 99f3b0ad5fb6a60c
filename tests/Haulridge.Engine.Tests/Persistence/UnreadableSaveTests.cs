using Haulridge.Engine.Persistence;

namespace Haulridge.Engine.Tests.Persistence;

/// <summary>A save that is there but cannot be read is not damaged: it is neither set aside nor written over.</summary>
public sealed class UnreadableSaveTests
{
    public static TheoryData<string> Kinds() => new(OddFiles.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_save_out_of_reach_is_left_alone_and_play_goes_on_in_memory(string kind)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Pipes, links and modes as on Unix.");
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        if (!OddFiles.Make(kind, path)) Assert.Skip("Running as root, which reads any file.");
        var before = Snapshot(path);
        var prefs = new Preferences(new FilePreferenceStorage(path));
        var notices = new List<string>();
        prefs.Notice += notices.Add;

        OddFiles.WithinTimeout(() => { prefs.Load(); return 0; });
        prefs.SetInt("Sound", 0);
        Assert.False(OddFiles.WithinTimeout(prefs.Flush));

        var notice = Assert.Single(notices);
        Assert.Contains("could not be read", notice, StringComparison.Ordinal);
        Assert.True(prefs.StoredOutOfReach);
        Assert.Equal(0, prefs.GetInt("Sound", 1));
        Assert.True(prefs.IsDirty);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.damaged-*"));
        Assert.Equal(before, Snapshot(path));
    }

    [Fact]
    public void Once_it_can_be_read_again_this_sessions_changes_are_laid_over_what_it_holds()
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Modes as on Unix.");
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        if (!OddFiles.Make("unreadable", path)) Assert.Skip("Running as root, which reads any file.");
        var prefs = new Preferences(new FilePreferenceStorage(path));
        prefs.Load();
        prefs.SetInt("Sound", 0);
        prefs.SetInt("Coins", 5000);
        prefs.SetInt("Coins", 5200);
        Assert.False(prefs.Flush());

        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(prefs.Flush());

        var back = new Preferences(new FilePreferenceStorage(path));
        back.Load();
        Assert.Equal(5200, back.GetInt("Coins"));
        Assert.Equal(0, back.GetInt("Sound", 1));
        Assert.False(prefs.StoredOutOfReach);
    }

    [Fact]
    public void Keys_the_file_holds_survive_a_session_that_never_touched_them_or_only_gave_them_starting_values()
    {
        var storage = new FlakyStorage { Contents = "{\"version\":1,\"ints\":{\"Coins\":5701,\"Best\":42,\"Old\":1}}"u8.ToArray(), Reachable = false };
        var prefs = new Preferences(storage);
        prefs.Load();
        // A first run's starting values, as the game sets them when it finds no save.
        prefs.SetInt("Coins", 0);
        prefs.SetInt("FirstRun", 3);
        prefs.KeepAsDefaults();
        prefs.SetInt("Sound", 0);
        prefs.Delete("Old");
        storage.Reachable = true;
        Assert.True(prefs.Flush());
        var back = new Preferences(new MemoryPreferenceStorage { Contents = storage.Contents });
        back.Load();
        Assert.Equal([("Best", 42), ("Coins", 5701), ("FirstRun", 3), ("Sound", 0)], back.Keys.Order(StringComparer.Ordinal).Select(k => (k, back.GetInt(k))));
    }

    [Fact]
    public void A_byte_order_mark_is_no_damage()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"version\":1,\"ints\":{\"Coins\":12}}"u8]);
        var prefs = new Preferences(new FilePreferenceStorage(path));
        var notices = new List<string>();
        prefs.Notice += notices.Add;
        prefs.Load();
        Assert.Equal(12, prefs.GetInt("Coins"));
        Assert.Empty(notices);
    }

    private static string Snapshot(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return "link " + target;
        if (Directory.Exists(path)) return "folder";
        return info.Exists ? $"{info.Length} {(OperatingSystem.IsWindows() ? 0 : File.GetUnixFileMode(path))} {info.LastWriteTimeUtc.Ticks}" : "absent";
    }

    private sealed class FlakyStorage : IPreferenceStorage
    {
        public byte[]? Contents { get; set; }
        public bool Reachable { get; set; }

        public byte[]? Read() => Reachable ? Contents : throw new UnreadableFileException("memory", "cannot be read: permission denied");

        public void Write(ReadOnlySpan<byte> contents)
        {
            if (!Reachable) throw new IOException("written while out of reach");
            Contents = contents.ToArray();
        }

        public string SetAside() => throw new InvalidOperationException("a save out of reach was set aside");

        public string Describe() => "memory";
    }
}
