/*
 * Pins down how DataFolder.Resolve picks the folder for saves and logs, and that CreateTemporary
 * gives a new one each time. Resolve receives the environment as a lookup function and the home
 * folder as an argument, so the tests pass dictionaries and made-up homes and never touch the real
 * environment. The order under test is the option, then HAULRIDGE_DATA_DIR, then the platform's
 * usual place under home.
 */
using Haulridge.Desktop.Hosting;

namespace Haulridge.Desktop.Tests.Hosting;

public sealed class DataFolderTests
{
    /// <summary>
    /// Rows three and six are the edge cases: a relative XDG_DATA_HOME is ignored rather than
    /// resolved, and a variable holding only spaces counts as unset. The last row shows the path
    /// being normalised, so /opt/saves/../other becomes /opt/other.
    /// </summary>
    [Theory]
    // --data-dir, $HAULRIDGE_DATA_DIR, $XDG_DATA_HOME -> folder
    [InlineData(null, null, null, "/home/pat/.local/share/haulridge")]
    [InlineData(null, null, "/data/xdg", "/data/xdg/haulridge")]
    [InlineData(null, null, "relative/xdg", "/home/pat/.local/share/haulridge")]
    [InlineData(null, "/srv/hr", "/data/xdg", "/srv/hr")]
    [InlineData("/opt/saves", "/srv/hr", "/data/xdg", "/opt/saves")]
    [InlineData(null, "  ", null, "/home/pat/.local/share/haulridge")]
    [InlineData("/opt/saves/../other", null, null, "/opt/other")]
    public void The_command_line_beats_the_variable_which_beats_XDG(string? option, string? own, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = own, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolder.Resolve(option, name => env.GetValueOrDefault(name), "/home/pat"));
    }

    /// <summary>
    /// With APPDATA empty, the Windows folder is built from home plus AppData/Roaming. The macOS
    /// row sets XDG_DATA_HOME to show that it has no effect there.
    /// </summary>
    [Theory]
    // platform, HOME, APPDATA, XDG_DATA_HOME -> folder; the command line and HAULRIDGE_DATA_DIR win everywhere (above)
    // (Windows paths written the way this machine roots them.)
    [InlineData(DataPlatform.Windows, "/Users/pat", "/Users/pat/AppData/Roaming", null, "/Users/pat/AppData/Roaming/Haulridge")]
    [InlineData(DataPlatform.Windows, "/Users/pat", "", null, "/Users/pat/AppData/Roaming/Haulridge")]
    [InlineData(DataPlatform.MacOS, "/Users/pat", "", "/data/xdg", "/Users/pat/Library/Application Support/Haulridge")]
    [InlineData(DataPlatform.Linux, "/home/pat", "", "/data/xdg", "/data/xdg/haulridge")]
    [InlineData(DataPlatform.Linux, "/home/pat", "", null, "/home/pat/.local/share/haulridge")]
    public void Each_platform_keeps_the_game_s_data_where_its_applications_keep_theirs(DataPlatform platform, string home, string appData, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        var found = DataFolder.Resolve(null, name => env.GetValueOrDefault(name), home, platform, appData);
        // Path joining uses the separator of the machine running the test, so both kinds are
        // brought to one before comparing.
        Assert.Equal(expected, found.Replace('\\', '/'));
    }

    [Theory]
    [InlineData(DataPlatform.Linux, "")]
    [InlineData(DataPlatform.Linux, "home/pat")]
    [InlineData(DataPlatform.MacOS, ".")]
    [InlineData(DataPlatform.Windows, "Users/pat")]
    public void A_relative_home_never_makes_a_relative_data_folder(DataPlatform platform, string home)
    {
        var env = new Dictionary<string, string?>();
        // Nothing else can supply a folder here, since the variables are unset and appData is
        // empty, so Resolve has to throw rather than build on the relative home. The message must
        // name --data-dir, the player's way out.
        var ex = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, name => env.GetValueOrDefault(name), home, platform, appData: ""));
        Assert.Contains("--data-dir", ex.Message, StringComparison.Ordinal);
        // Named outright, a folder is still taken.
        Assert.Equal("/srv/saves", DataFolder.Resolve("/srv/saves", name => env.GetValueOrDefault(name), home, platform, appData: ""));
    }

    [Fact]
    public void A_relative_folder_is_taken_from_the_working_folder()
    {
        var env = new Dictionary<string, string?>();
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", name => env.GetValueOrDefault(name), "/home/pat"));
    }

    [Fact]
    public void Each_temporary_folder_is_new_and_empty()
    {
        var a = DataFolder.CreateTemporary();
        var b = DataFolder.CreateTemporary();
        try
        {
            Assert.NotEqual(a, b);
            // Only the first folder is listed, but the plain Directory.Delete calls below throw on
            // a folder with anything in it, so the second must be empty too.
            Assert.Empty(Directory.EnumerateFileSystemEntries(a));
        }
        finally
        {
            Directory.Delete(a);
            Directory.Delete(b);
        }
    }
}
