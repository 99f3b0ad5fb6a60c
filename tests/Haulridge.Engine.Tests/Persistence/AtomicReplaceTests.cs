/*
 * Checks that preferences survive an interrupted save. FilePreferenceStorage writes to a temporary
 * file and then puts it in place of the real one; Preferences loads and flushes through it. Each
 * test works in its own TempFolder, on real files.
 */
using Haulridge.Engine.Persistence;

namespace Haulridge.Engine.Tests.Persistence;

public sealed class AtomicReplaceTests
{
    [Fact]
    public void A_write_goes_through_a_temporary_file_in_the_same_folder_then_flushes_the_folder()
    {
        using var folder = new TempFolder();
        var synced = new List<string>();
        // The second argument stands in for the folder flush and notes each path it is given.
        var storage = new FilePreferenceStorage(folder.File("prefs.json"), synced.Add);
        // Both files share a folder, and so a file system, which lets a rename swap them in one
        // step.
        Assert.Equal(folder.Path, Path.GetDirectoryName(storage.TempPath));

        storage.Write("{\"a\":1}"u8);
        storage.Write("{\"a\":2}"u8);

        Assert.Equal("{\"a\":2}", File.ReadAllText(storage.Path));
        Assert.False(File.Exists(storage.TempPath));
        // One flush for each of the two writes.
        Assert.Equal([folder.Path, folder.Path], synced);
    }

    [Fact]
    public void A_temporary_file_left_by_a_kill_neither_loads_nor_blocks_the_next_write()
    {
        using var folder = new TempFolder();
        var storage = new FilePreferenceStorage(folder.File("prefs.json"));
        var prefs = new Preferences(storage);
        prefs.SetInt("Coins", 3);
        prefs.Flush();
        // JSON cut off in the middle, as a kill during a write would leave it.
        File.WriteAllText(storage.TempPath, "{\"version\":1,\"ints\":{\"Coi");

        // A new object, so the 3 must come from the disk and not from memory.
        var again = new Preferences(storage);
        var notices = new List<string>();
        again.Notice += notices.Add;
        again.Load();
        Assert.Empty(notices);
        Assert.Equal(3, again.GetInt("Coins"));

        again.SetInt("Coins", 4);
        Assert.True(again.Flush());
        Assert.False(File.Exists(storage.TempPath));
        var third = new Preferences(storage);
        third.Load();
        Assert.Equal(4, third.GetInt("Coins"));
    }

    [Fact]
    public void A_write_into_a_folder_not_there_yet_creates_it()
    {
        using var folder = new TempFolder();
        // Two levels are missing, so the whole path has to be created.
        var storage = new FilePreferenceStorage(Path.Combine(folder.Path, "new", "deeper", "prefs.json"));
        storage.Write("x"u8);
        Assert.Equal("x", File.ReadAllText(storage.Path));
    }
}
