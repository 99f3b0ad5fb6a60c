using Haulridge.Engine.Persistence;

namespace Haulridge.Engine.Tests.Persistence;

public sealed class PreferencesTests
{
    [Fact]
    public void Absent_keys_read_as_the_default_and_each_key_keeps_its_type()
    {
        var prefs = new Preferences(new MemoryPreferenceStorage());
        Assert.Equal(0, prefs.GetInt("Coins"));
        Assert.Equal(7, prefs.GetInt("Coins", 7));
        Assert.Equal(2.5f, prefs.GetFloat("Speed", 2.5f));
        Assert.False(prefs.Has("Coins"));

        prefs.SetInt("Coins", 40);
        prefs.SetFloat("Speed", 0.25f);
        Assert.Equal(40, prefs.GetInt("Coins"));
        Assert.Equal(0.25f, prefs.GetFloat("Speed"));

        // A key read as the other type is absent for that type: it gives the default, never a converted value.
        Assert.Equal(-1f, prefs.GetFloat("Coins", -1f));
        Assert.Equal(-1, prefs.GetInt("Speed", -1));

        // Writing the other type replaces the value and its type.
        prefs.SetFloat("Coins", 1.5f);
        Assert.Equal(1.5f, prefs.GetFloat("Coins"));
        Assert.Equal(0, prefs.GetInt("Coins"));
    }

    [Fact]
    public void Delete_makes_a_key_absent_again()
    {
        var prefs = new Preferences(new MemoryPreferenceStorage());
        prefs.SetInt("A", 1);
        prefs.SetInt("B", 2);
        prefs.Delete("A");
        Assert.False(prefs.Has("A"));
        Assert.Equal(["B"], prefs.Keys);
        prefs.DeleteAll();
        Assert.Empty(prefs.Keys);
        Assert.True(prefs.IsDirty);
    }

    public static TheoryData<int> Ints => new() { 0, 1, -1, int.MaxValue, int.MinValue, 3 };

    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 1.5f, -273.15f, float.Epsilon, float.MaxValue, float.MinValue, 0.1f, 1e-38f, 16777217f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Ints_survive_a_write_and_a_read_exactly(int value)
    {
        var storage = new MemoryPreferenceStorage();
        var prefs = new Preferences(storage);
        prefs.SetInt("K", value);
        Assert.True(prefs.Flush());
        var again = new Preferences(storage);
        again.Load();
        Assert.Equal(value, again.GetInt("K", 12345));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_survive_a_write_and_a_read_bit_for_bit(float value)
    {
        var storage = new MemoryPreferenceStorage();
        var prefs = new Preferences(storage);
        prefs.SetFloat("K", value);
        Assert.True(prefs.Flush());
        var again = new Preferences(storage);
        var notices = new List<string>();
        again.Notice += notices.Add;
        again.Load();
        Assert.Empty(notices);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("K", 12345f)));
    }

    [Fact]
    public void Writing_a_saved_pose_every_frame_allocates_nothing_between_flushes()
    {
        var prefs = new Preferences(new MemoryPreferenceStorage());
        string[] keys = ["PosX", "PosY", "PosZ", "RotX", "RotY", "RotZ"];
        Frames(prefs, keys, 1000); // the first frames settle the JIT, which allocates as it compiles
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(prefs, keys, 1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6000f, prefs.GetFloat("RotZ"));
    }

    private static void Frames(Preferences prefs, string[] keys, int frames)
    {
        for (var frame = 1; frame <= frames; frame++)
        {
            for (var k = 0; k < keys.Length; k++) prefs.SetFloat(keys[k], frame * (k + 1));
            _ = prefs.GetFloat(keys[0]);
        }
    }
}
