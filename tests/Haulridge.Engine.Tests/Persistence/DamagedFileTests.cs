using System.Text;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Scenes;

namespace Haulridge.Engine.Tests.Persistence;

public sealed class DamagedFileTests
{
    private static readonly DateTime Stamp = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc);

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = """{"version":1,"ints":{"Coins":12},"floats":{"Speed":0.5}}""";
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", Encoding.UTF8.GetBytes(good[..(good.Length / 2)]) },
            { "cut after the last brace but one", Encoding.UTF8.GetBytes(good[..^1]) },
            { "not JSON", Encoding.UTF8.GetBytes("Coins=12\nSpeed=0.5\n") },
            { "zero bytes", new byte[512] },
            { "a JSON array", Encoding.UTF8.GetBytes("[1,2,3]") },
            { "a bare number", Encoding.UTF8.GetBytes("12") },
            { "no version", Encoding.UTF8.GetBytes("""{"ints":{"Coins":12}}""") },
            { "a version from elsewhere", Encoding.UTF8.GetBytes("""{"version":99,"ints":{}}""") },
            { "an int that is a text", Encoding.UTF8.GetBytes("""{"version":1,"ints":{"Coins":"12"}}""") },
            { "an int with a fraction", Encoding.UTF8.GetBytes("""{"version":1,"ints":{"Coins":1.5}}""") },
            { "a float too large for 32 bits", Encoding.UTF8.GetBytes("""{"version":1,"floats":{"Speed":1e300}}""") },
            { "a float that is true", Encoding.UTF8.GetBytes("""{"version":1,"floats":{"Speed":true}}""") },
            { "a float that is an unknown word", Encoding.UTF8.GetBytes("""{"version":1,"floats":{"Speed":"fast"}}""") },
            { "a bare NaN", Encoding.UTF8.GetBytes("""{"version":1,"floats":{"Speed":NaN}}""") },
            { "a section that is a list", Encoding.UTF8.GetBytes("""{"version":1,"ints":[1,2]}""") },
            { "a key in both sections", Encoding.UTF8.GetBytes("""{"version":1,"ints":{"K":1},"floats":{"K":1.0}}""") },
            { "a key twice", Encoding.UTF8.GetBytes("""{"version":1,"ints":{"K":1,"K":2}}""") },
            { "deep nesting", Encoding.UTF8.GetBytes(new string('[', 100_000) + new string(']', 100_000)) },
            { "nesting inside a section", Encoding.UTF8.GetBytes("""{"version":1,"ints":{"K":{"a":{"b":{"c":{"d":{"e":{"f":{"g":1}}}}}}}}}""") },
            { "invalid UTF-8 in a key", [.. Encoding.UTF8.GetBytes("""{"version":1,"ints":{" """), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\":1}}")] },
            { "big garbage", Garbage(FilePreferenceStorage.MaxFileBytes + 4096) },
            { "small garbage", Garbage(3000) },
        };
        return data;
    }

    private static byte[] Garbage(long size)
    {
        var bytes = new byte[size];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_with_a_timestamp_and_the_store_starts_from_defaults(string why, byte[] contents)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllBytes(path, contents);
        var prefs = new Preferences(new FilePreferenceStorage(path, now: () => Stamp));
        var notices = new List<string>();
        prefs.Notice += notices.Add;

        prefs.Load();

        Assert.Empty(prefs.Keys);
        Assert.Equal(0, prefs.GetInt("Coins"));
        var notice = Assert.Single(notices);
        var aside = path + ".damaged-20260314-150926";
        Assert.Contains(aside, notice, StringComparison.Ordinal);
        Assert.False(File.Exists(path), why);
        Assert.Equal(contents, File.ReadAllBytes(aside));

        // The game goes on and saves afresh.
        prefs.SetInt("Coins", 5);
        Assert.True(prefs.Flush());
        var again = new Preferences(new FilePreferenceStorage(path));
        again.Notice += notices.Add;
        again.Load();
        Assert.Equal(5, again.GetInt("Coins"));
        Assert.Single(notices);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_keeps_the_first()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(path, "broken " + i);
            new Preferences(new FilePreferenceStorage(path, now: () => Stamp)).Load();
        }
        Assert.Equal("broken 0", File.ReadAllText(path + ".damaged-20260314-150926"));
        Assert.Equal("broken 1", File.ReadAllText(path + ".damaged-20260314-150926-2"));
    }

    [Theory]
    // A balance stored past the 32-bit range (an older build let it wrap; a hand edit) is the largest value, not a damaged save.
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("99999999999999999999", int.MaxValue)]
    [InlineData("1e40", int.MaxValue)]
    [InlineData("-2147483649", int.MinValue)]
    [InlineData("2147483647", int.MaxValue)]
    public void A_whole_number_beyond_the_range_is_taken_as_the_nearest_end(string stored, int expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, """{"version":1,"ints":{"Coins":""" + stored + ""","Level2":1}}""");
        var prefs = new Preferences(new FilePreferenceStorage(path));
        var notices = new List<string>();
        prefs.Notice += notices.Add;
        prefs.Load();
        Assert.Empty(notices);
        Assert.Equal(expected, prefs.GetInt("Coins"));
        Assert.Equal(1, prefs.GetInt("Level2"));
    }

    [Fact]
    public void A_huge_whole_number_is_the_largest_value_too()
    {
        var values = PreferencesCodec.Decode(Encoding.UTF8.GetBytes("""{"version":1,"ints":{"Coins":""" + new string('9', 400) + "}}"));
        Assert.Equal(int.MaxValue, values["Coins"].Int);
    }

    [Fact]
    public void A_sound_file_loads_without_a_notice()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, """{"version":1,"ints":{"Coins":12},"floats":{"Speed":0.5,"Odd":"NaN"}}""");
        var prefs = new Preferences(new FilePreferenceStorage(path));
        var notices = new List<string>();
        prefs.Notice += notices.Add;
        prefs.Load();
        Assert.Empty(notices);
        Assert.Equal(12, prefs.GetInt("Coins"));
        Assert.Equal(0.5f, prefs.GetFloat("Speed"));
        Assert.True(float.IsNaN(prefs.GetFloat("Odd")));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void No_file_yet_means_defaults_without_a_notice()
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(new FilePreferenceStorage(folder.File("prefs.json")));
        var notices = new List<string>();
        prefs.Notice += notices.Add;
        prefs.Load();
        Assert.Empty(notices);
        Assert.Empty(prefs.Keys);
    }

    [Fact]
    public void The_player_is_told_once_on_screen_and_in_the_log()
    {
        var storage = new MemoryPreferenceStorage { Contents = "{\"version\":1,"u8.ToArray() };
        using var runtime = new Runtime(new SceneCatalog().Add("Road", s => s.CreateEntity("Ground")), new RuntimeOptions { Storage = storage });
        runtime.LoadPreferences();
        runtime.Scenes.LoadNow("Road");
        for (var i = 0; i < 120; i++) runtime.Step(1f / 60f);

        var notice = Assert.Single(runtime.Notices.All);
        Assert.Contains("damaged", notice, StringComparison.Ordinal);
        Assert.Single(runtime.Log.Lines, l => l == notice);
        Assert.Equal(1, storage.SetAsideCount);
    }
}
