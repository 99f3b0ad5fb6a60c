using Haulridge.Desktop.Hosting;

namespace Haulridge.Desktop.Tests.Hosting;

public sealed class DataFolderTests
{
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
            Assert.Empty(Directory.EnumerateFileSystemEntries(a));
        }
        finally
        {
            Directory.Delete(a);
            Directory.Delete(b);
        }
    }
}
