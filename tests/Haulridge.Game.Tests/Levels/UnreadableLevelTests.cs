/*
 * Places files and folders that cannot be read normally where LevelLibrary looks, and checks that
 * loading still returns with an error line. Loading a list of folders reads only those, so the
 * level list ends at the bad file; loading a data folder adds the game's own levels, which must
 * survive. Some cases take permissions away, so Dispose gives them back before deleting, and
 * CanRead and CanList detect accounts that permissions do not stop.
 */
using System.Diagnostics;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Tests.Levels;

/// <summary>A level file or folder the game cannot read ends the level list with a named error, never with a crash or a hang.</summary>
public sealed class UnreadableLevelTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("haulridge-oddlevels-");

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            // The value is octal 700, which lets the owner read, write and enter. A folder left
            // with no permissions could not be listed, and the recursive delete would fail on it.
            foreach (var d in _data.EnumerateDirectories("*", SearchOption.AllDirectories)) File.SetUnixFileMode(d.FullName, (UnixFileMode)0x1C0);
        }
        _data.Delete(recursive: true);
    }

    [Theory]
    [InlineData("a pipe", "is a pipe, not a regular file")]
    [InlineData("a link to /dev/zero", "is a link to a device, not to a regular file")]
    [InlineData("a link to nothing", "is a link to a file that does not exist")]
    [InlineData("unreadable", "permission denied")]
    [InlineData("too large", "is larger than")]
    public async Task A_level_file_that_cannot_be_read_leaves_it_and_the_levels_after_it_out(string kind, string reason)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Pipes, links and modes as on Unix.");
        var folder = _data.CreateSubdirectory("levels").FullName;
        File.Copy(Path.Combine(LevelLibrary.BuiltInFolder, "level1.json"), Path.Combine(folder, "level1.json"));
        // Has the text of level 1 but counts as level 3 by its file name. It is readable, so its
        // absence from the result shows that the list stops at level 2.
        File.Copy(Path.Combine(LevelLibrary.BuiltInFolder, "level1.json"), Path.Combine(folder, "level3.json"));
        var second = Path.Combine(folder, "level2.json");
        switch (kind)
        {
            case "a pipe":
                using (var p = Process.Start("mkfifo", [second])) p.WaitForExit();
                break;
            case "a link to /dev/zero": File.CreateSymbolicLink(second, "/dev/zero"); break;
            // The link itself exists, but its target is never created.
            case "a link to nothing": File.CreateSymbolicLink(second, second + ".gone"); break;
            case "unreadable":
                File.Copy(Path.Combine(folder, "level1.json"), second);
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(second, UnixFileMode.None);
                // Root is not held back by file modes, so the case would prove nothing there.
                if (CanRead(second)) Assert.Skip("Running as root, which reads any file.");
                break;
            // The name alone is as long as the limit, and the 11 characters around it push the
            // file over. It is well-formed JSON, so the size must be noticed before the content is
            // judged.
            default: File.WriteAllText(second, "{\"name\":\"" + new string('x', (int)LevelLibrary.MaxFileBytes) + "\"}"); break;
        }
        // A generous limit, so that a read that blocks fails the test instead of hanging it.
        var library = await Task.Run(() => LevelLibrary.Load([folder]), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.Single(library.Levels);
        var error = Assert.Single(library.Errors);
        Assert.StartsWith("level2.json: ", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.EndsWith("levels from 2 on are left out", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("unreadable")]
    public void A_levels_folder_that_cannot_be_looked_into_keeps_the_games_own_levels(string kind)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Modes as on Unix.");
        var folder = Path.Combine(_data.FullName, "levels");
        // An ordinary file takes the place where a folder is expected.
        if (kind == "a file") File.WriteAllText(folder, "");
        else
        {
            Directory.CreateDirectory(folder);
            File.Copy(Path.Combine(LevelLibrary.BuiltInFolder, "level1.json"), Path.Combine(folder, "level1.json"));
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.None);
            if (CanList(folder)) Assert.Skip("Running as root, which reads any folder.");
        }
        var shipped = LevelLibrary.Load(dataFolder: null).Levels.Count;
        var library = LevelLibrary.Load(_data.FullName);
        Assert.Equal(shipped, library.Levels.Count);
        // The line begins with the folder's full path, as no single level file is to blame.
        Assert.Contains(library.Errors, e => e.StartsWith(folder, StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_one_spelling_of_a_level_files_name_is_read()
    {
        var folder = _data.CreateSubdirectory("levels").FullName;
        var level = File.ReadAllText(Path.Combine(LevelLibrary.BuiltInFolder, "level1.json"));
        File.WriteAllText(Path.Combine(folder, "level1.json"), level);
        // None of these holds valid JSON, so reading any of them as a level would leave an error.
        // The empty error list below therefore shows that letter case, a leading zero and the
        // number 0 all rule a name out.
        foreach (var other in new[] { "Level1.json", "level01.json", "level2.JSON", "level0.json" }) File.WriteAllText(Path.Combine(folder, other), "not a level");
        var library = LevelLibrary.Load([folder]);
        Assert.Empty(library.Errors);
        Assert.Single(library.Levels);
    }

    /// <summary>
    /// Tries a real read instead of looking at the mode, because the mode does not tell what the
    /// current account may do. Use it on regular files only, as a pipe would block it.
    /// </summary>
    private static bool CanRead(string path)
    {
        try
        {
            File.ReadAllBytes(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The same trial for a folder: only a denied listing counts as no, and other errors reach the
    /// test.
    /// </summary>
    private static bool CanList(string path)
    {
        try
        {
            _ = Directory.GetFiles(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
