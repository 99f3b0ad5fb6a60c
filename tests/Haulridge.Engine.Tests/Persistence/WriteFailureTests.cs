/*
 * Exercises how preferences behave when their storage refuses a write: values stay readable in
 * memory, one notice covers a run of failures, and a later flush saves what was held back. The
 * first test injects an exception through an in-memory storage, while the others provoke real
 * refusals from the file system. Each subscribes to Notice before the failing flush, then checks
 * memory, and those that go on remove the obstacle and flush again. What reached the storage is
 * judged through a second Preferences that loads it afresh.
 */
using Haulridge.Engine.Persistence;

namespace Haulridge.Engine.Tests.Persistence;

public sealed class WriteFailureTests
{
    [Fact]
    public void A_failing_disk_keeps_every_value_retries_each_second_and_speaks_once()
    {
        var storage = new MemoryPreferenceStorage { FailWith = new IOException("No space left on device") };
        var prefs = new Preferences(storage);
        var notices = new List<string>();
        prefs.Notice += notices.Add;

        // Time runs from 0 to 299/60, about 4.98 s, so tries at 0, 1, 2, 3 and 4 s give the five
        // failures counted below. The last frame sets 299 and 299 * 0.5 = 149.5.
        for (var frame = 0; frame < 300; frame++)
        {
            prefs.SetInt("Coins", frame);
            prefs.SetFloat("PosX", frame * 0.5f);
            prefs.FlushIfDue(frame / 60.0);
        }

        Assert.Equal(299, prefs.GetInt("Coins"));
        Assert.Equal(149.5f, prefs.GetFloat("PosX"));
        Assert.True(prefs.IsDirty);
        Assert.Equal(5, prefs.FailedFlushes); // once a second over five seconds, not every frame
        var notice = Assert.Single(notices);
        Assert.Contains("No space left on device", notice, StringComparison.Ordinal);
        Assert.Equal("No space left on device", prefs.LastError);

        storage.FailWith = null;
        // At 6.0 more than a second has passed since the last try, so the retry is due.
        prefs.FlushIfDue(6.0);
        Assert.False(prefs.IsDirty);
        Assert.Null(prefs.LastError);
        // Recovery raises a notice of its own, which takes the count from one to two.
        Assert.Equal(2, notices.Count);
        var saved = new Preferences(storage);
        saved.Load();
        Assert.Equal(299, saved.GetInt("Coins"));

        // A later failure is news again.
        storage.FailWith = new UnauthorizedAccessException("Access denied");
        // Flush takes no time, so this failure need not wait for the next second to come round.
        prefs.SetInt("Coins", 1);
        Assert.False(prefs.Flush());
        Assert.Equal(3, notices.Count);
    }

    [Fact]
    public void A_read_only_folder_loses_nothing_in_memory_and_saves_once_writable_again()
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Skip("Folder modes are a POSIX notion.");
            return;
        }
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var prefs = new Preferences(new FilePreferenceStorage(path));
        prefs.SetInt("Coins", 1);
        Assert.True(prefs.Flush());

        // Without the write bit no file can be created or replaced in the folder, but read and
        // execute still let ReadBack open the old one.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (CanWriteIn(folder.Path))
        {
            Assert.Skip("Folder permissions do not stop this user (root ignores them), so a read-only folder cannot be made here; the failing-disk tests cover the same path.");
        }
        var notices = new List<string>();
        prefs.Notice += notices.Add;
        prefs.SetInt("Coins", 2);
        prefs.SetFloat("Speed", 3.5f);
        Assert.False(prefs.Flush());
        // The second failure in a row must add no second notice.
        Assert.False(prefs.Flush());
        Assert.Single(notices);
        Assert.Equal(2, prefs.GetInt("Coins"));
        Assert.Equal(3.5f, prefs.GetFloat("Speed"));
        Assert.Equal(1, ReadBack(path).GetInt("Coins")); // the old file is untouched

        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.True(prefs.Flush());
        Assert.Equal(2, ReadBack(path).GetInt("Coins"));
        Assert.Equal(3.5f, ReadBack(path).GetFloat("Speed"));
    }

    [Fact]
    public void A_full_disk_loses_nothing_and_leaves_the_old_file_whole()
    {
        if (!File.Exists("/dev/full")) Assert.Skip("This system has no /dev/full to stand in for a full disk.");
        using var folder = new TempFolder();
        var storage = new FilePreferenceStorage(folder.File("prefs.json"));
        var prefs = new Preferences(storage);
        prefs.SetInt("Coins", 1);
        Assert.True(prefs.Flush());

        // The temporary file cannot be made, as on a disk with no room for one more file. (A link planted
        // under its name is removed rather than written through, so it no longer stands in for a full disk.)
        Directory.CreateDirectory(storage.TempPath);
        var notices = new List<string>();
        prefs.Notice += notices.Add;
        prefs.SetInt("Coins", 2);
        // The times 10, 11 and 12 lie a second apart, so each call is due and really tries to
        // write.
        Assert.False(prefs.FlushIfDue(10));
        Assert.False(prefs.FlushIfDue(11));
        Assert.Single(notices);
        Assert.Equal(2, prefs.GetInt("Coins"));
        Assert.Equal(1, ReadBack(storage.Path).GetInt("Coins"));

        // This overload deletes only an empty directory, so it would throw if a failed flush had
        // left something inside.
        Directory.Delete(storage.TempPath);
        Assert.True(prefs.FlushIfDue(12));
        Assert.Equal(2, ReadBack(storage.Path).GetInt("Coins"));
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_keeps_values_in_memory()
    {
        using var folder = new TempFolder();
        // A file where the folder should be stops even a user whom permissions do not stop.
        File.WriteAllText(folder.File("blocked"), "");
        var prefs = new Preferences(new FilePreferenceStorage(Path.Combine(folder.File("blocked"), "prefs.json")));
        var notices = new List<string>();
        prefs.Notice += notices.Add;
        // Loading happens after the subscription, so the single notice expected below covers the
        // load and the flush together.
        prefs.Load();
        prefs.SetInt("Coins", 4);
        Assert.False(prefs.Flush());
        Assert.Equal(4, prefs.GetInt("Coins"));
        Assert.Single(notices);
        Assert.NotNull(prefs.LastError);
    }

    /// <summary>
    /// Loads through a new instance, so the values come from the file and not from the memory of
    /// the preferences under test.
    /// </summary>
    private static Preferences ReadBack(string path)
    {
        var p = new Preferences(new FilePreferenceStorage(path));
        p.Load();
        return p;
    }

    /// <summary>
    /// Finds out by writing and deleting a probe file, because mode bits alone do not tell whether
    /// this user is bound by them. Only a refusal of access counts as "no"; another exception fails
    /// the calling test.
    /// </summary>
    private static bool CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
