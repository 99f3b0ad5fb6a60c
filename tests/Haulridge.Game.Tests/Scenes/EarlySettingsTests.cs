using System.Diagnostics;
using System.Text;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Scenes;

/// <summary>
/// The smooth-edges choice read from the save before the window opens, by a scan instead of the full
/// reader: it must find what the full reader would find, and read "auto" wherever the full reader would
/// call the save damaged.
/// </summary>
public sealed class EarlySettingsTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("haulridge-early-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData("""{"version":1,"ints":{"hr.Msaa":0},"floats":{}}""", 0)]
    [InlineData("""{"version":1,"ints":{"hr.Msaa":1},"floats":{}}""", 1)]
    [InlineData("""{"version":1,"ints":{"Coins":40,"hr.Msaa":2,"hr.VSync":0},"floats":{"MyPostitionX":1.5}}""", 2)]
    [InlineData("{\n\t\"version\" : 1 ,\r\n  \"ints\"\t:\n {\n   \"Coins\" :  -7 ,\n   \"hr.Msaa\"  :\t1\n }\n}\n\n", 1)]
    [InlineData("""{"floats":{"A":"NaN","B":-1e-3},"ints":{"hr.Msaa":1},"version":1}""", 1)]
    [InlineData("\uFEFF{\"version\":1,\"ints\":{\"hr.Msaa\":2}}", 2)]
    // Absent, or only somewhere the game never reads it from.
    [InlineData("""{"version":1,"ints":{"Coins":3},"floats":{}}""", 0)]
    [InlineData("""{"version":1,"ints":{},"floats":{"hr.Msaa":1}}""", 0)]
    [InlineData("""{"version":1,"ints":{"hr.Msaa2":1,"xhr.Msaa":2,"hr.msaa":1}}""", 0)]
    [InlineData("""{"version":1,"other":{"ints":{"hr.Msaa":1}},"ints":{"Coins":1}}""", 0)]
    [InlineData("""{"version":1,"ints":{"hr.Bind.Throttle\"hr.Msaa\":1":5}}""", 0)]
    // Out of range reads as the default, as the settings screen reads it.
    [InlineData("""{"version":1,"ints":{"hr.Msaa":3}}""", 0)]
    [InlineData("""{"version":1,"ints":{"hr.Msaa":-1}}""", 0)]
    [InlineData("""{"version":1,"ints":{"hr.Msaa":99999999999999}}""", 0)]
    // Damaged: the full reader would set the file aside, so nothing in it counts.
    [InlineData("""{"version":1,"ints":{"hr.Msaa":1,""", 0)]
    [InlineData("""{"version":1,"ints":{"hr.Msaa":1}}}""", 0)]
    [InlineData("""{"version":1,"ints":{"hr.Msaa":1}} x""", 0)]
    [InlineData("""{"version":2,"ints":{"hr.Msaa":1}}""", 0)]
    [InlineData("""{"ints":{"hr.Msaa":1}}""", 0)]
    [InlineData("""{"version":1,"ints":{"hr.Msaa":1,"hr.Msaa":1}}""", 0)]
    [InlineData("""{"version":1,"ints":{"hr.Msaa":"1"}}""", 0)]
    [InlineData("""{"version":1,"ints":[1]}""", 0)]
    [InlineData("""[{"version":1,"ints":{"hr.Msaa":1}}]""", 0)]
    [InlineData("", 0)]
    [InlineData("hr.Msaa: 1", 0)]
    public void The_stored_choice_is_found_as_the_full_reader_finds_it(string contents, int expected)
    {
        var bytes = Encoding.UTF8.GetBytes(contents);
        Assert.Equal(expected, EarlySettings.StoredMultisampling(bytes));
        Assert.Equal(FullReader(bytes), expected);
        File.WriteAllBytes(Path.Combine(_data.FullName, GameBootstrap.PrefsFileName), bytes);
        Assert.Equal(expected, GameBootstrap.StoredMultisampling(_data.FullName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void What_the_game_stores_is_what_the_window_reads(int choice)
    {
        var storage = new FilePreferenceStorage(Path.Combine(_data.FullName, GameBootstrap.PrefsFileName));
        var prefs = new Preferences(storage);
        prefs.SetInt(PrefKeys.Coins, 120);
        prefs.SetFloat(PrefKeys.ViewDistance, 430.5f);
        prefs.SetInt(PrefKeys.Msaa, choice);
        prefs.SetInt(PrefKeys.Level(3), 1);
        prefs.Flush();
        Assert.Equal(choice, GameBootstrap.StoredMultisampling(_data.FullName));
    }

    [Theory]
    [InlineData("no file")]
    [InlineData("no folder")]
    [InlineData("a folder")]
    [InlineData("a pipe")]
    [InlineData("a link to a device")]
    [InlineData("too large")]
    public async Task A_save_that_cannot_be_read_reads_auto_without_blocking(string kind)
    {
        var folder = _data.FullName;
        var save = Path.Combine(folder, GameBootstrap.PrefsFileName);
        switch (kind)
        {
            case "no file": break;
            case "no folder": folder = Path.Combine(folder, "not-there"); break;
            case "a folder": Directory.CreateDirectory(save); break;
            case "a pipe":
                if (OperatingSystem.IsWindows()) Assert.Skip("Named pipes as on Unix.");
                using (var p = Process.Start("mkfifo", [save])) p.WaitForExit();
                break;
            case "a link to a device":
                if (OperatingSystem.IsWindows()) Assert.Skip("Links as on Unix.");
                File.CreateSymbolicLink(save, "/dev/zero");
                break;
            default:
                var padding = new string(' ', (int)FilePreferenceStorage.MaxFileBytes);
                File.WriteAllText(save, "{\"version\":1,\"ints\":{\"hr.Msaa\":1}}" + padding);
                break;
        }
        // A generous limit, so that a read that blocks fails the test instead of hanging it.
        var read = await Task.Run(() => GameBootstrap.StoredMultisampling(folder), TestContext.Current.CancellationToken)
            .WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.Equal(0, read);
    }

    /// <summary>What the game itself makes of the bytes: the codec, then the settings' range.</summary>
    private static int FullReader(byte[] bytes)
    {
        try
        {
            var values = PreferencesCodec.Decode(bytes);
            return values.TryGetValue(PrefKeys.Msaa, out var v) && v.Kind == PrefKind.Int && v.Int is >= 0 and <= 2 ? v.Int : 0;
        }
        catch (InvalidDataException)
        {
            return 0;
        }
    }
}
