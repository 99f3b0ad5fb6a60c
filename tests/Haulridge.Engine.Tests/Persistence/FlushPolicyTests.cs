using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Scenes;

namespace Haulridge.Engine.Tests.Persistence;

public sealed class FlushPolicyTests
{
    [Fact]
    public void A_clean_store_never_writes()
    {
        var storage = new MemoryPreferenceStorage();
        var prefs = new Preferences(storage);
        for (var t = 0.0; t < 10; t += 0.5) prefs.FlushIfDue(t);
        prefs.Flush();
        Assert.Equal(0, storage.Writes);
    }

    [Fact]
    public void Writing_the_value_a_key_already_holds_leaves_the_store_clean()
    {
        var storage = new MemoryPreferenceStorage();
        var prefs = new Preferences(storage);
        prefs.SetInt("A", 3);
        prefs.Flush();
        prefs.SetInt("A", 3);
        Assert.False(prefs.IsDirty);
    }

    [Theory]
    // times at which the store is written to and asked to flush -> writes that happen
    [InlineData(new[] { 0.0, 0.1, 0.2, 0.9 }, 1)]
    [InlineData(new[] { 0.0, 0.5, 1.0, 1.5, 2.0 }, 3)]
    [InlineData(new[] { 0.0, 0.999, 1.0 }, 2)]
    [InlineData(new[] { 5.0, 60.0 }, 2)]
    public void A_dirty_store_writes_at_most_once_a_second(double[] times, int expectedWrites)
    {
        var storage = new MemoryPreferenceStorage();
        var prefs = new Preferences(storage);
        var n = 0;
        foreach (var t in times)
        {
            prefs.SetInt("Counter", ++n);
            prefs.FlushIfDue(t);
        }
        Assert.Equal(expectedWrites, storage.Writes);
    }

    [Fact]
    public void Six_keys_written_every_frame_reach_the_disk_about_once_a_second_of_play()
    {
        var storage = new MemoryPreferenceStorage();
        using var runtime = new Runtime(OneScene(out _), new RuntimeOptions { Storage = storage });
        runtime.Scenes.LoadNow("Road");
        var writesAfterLoad = storage.Writes;
        const int frames = 600;
        for (var i = 0; i < frames; i++)
        {
            var p = runtime.Prefs;
            p.SetFloat("PosX", i);
            p.SetFloat("PosY", i * 0.5f);
            p.SetFloat("PosZ", -i);
            p.SetFloat("RotX", 0.1f * i);
            p.SetFloat("RotY", 0.2f * i);
            p.SetFloat("RotZ", 0.3f * i);
            runtime.Step(1f / 60f);
        }
        var writes = storage.Writes - writesAfterLoad;
        // Ten seconds of play: one write a second, the first right away.
        Assert.InRange(writes, 10, 11);
        runtime.Shutdown();
        var saved = new Preferences(storage);
        saved.Load();
        Assert.Equal(frames - 1, saved.GetFloat("PosX"));
        Assert.Equal(0.3f * (frames - 1), saved.GetFloat("RotZ"));
    }

    [Fact]
    public void A_scene_load_writes_what_changed_at_once()
    {
        var storage = new MemoryPreferenceStorage();
        using var runtime = new Runtime(OneScene(out _), new RuntimeOptions { Storage = storage });
        runtime.Scenes.LoadNow("Road");
        runtime.Step(1f / 60f);
        runtime.Prefs.SetInt("Coins", 1);
        runtime.Step(1f / 60f); // the first write of the run
        runtime.Prefs.SetInt("Coins", 2);
        runtime.Step(1f / 60f); // too soon for the timed flush
        Assert.True(runtime.Prefs.IsDirty);
        var before = storage.Writes;
        runtime.Scenes.Load("Road");
        runtime.Step(1f / 60f); // the load applies at the end of this frame
        Assert.Equal(before + 1, storage.Writes);
        Assert.False(runtime.Prefs.IsDirty);
        Assert.Equal(2, Reload(storage).GetInt("Coins"));
    }

    [Fact]
    public void An_orderly_exit_writes_what_changed()
    {
        var storage = new MemoryPreferenceStorage();
        var runtime = new Runtime(OneScene(out _), new RuntimeOptions { Storage = storage });
        runtime.Scenes.LoadNow("Road");
        runtime.Step(1f / 60f);
        runtime.Prefs.SetInt("Coins", 1);
        runtime.Step(1f / 60f);
        runtime.Prefs.SetInt("Coins", 9);
        runtime.Dispose();
        Assert.Equal(9, Reload(storage).GetInt("Coins"));
    }

    private static Preferences Reload(MemoryPreferenceStorage storage)
    {
        var p = new Preferences(storage);
        p.Load();
        return p;
    }

    private static SceneCatalog OneScene(out SceneCatalog catalog)
    {
        catalog = new SceneCatalog();
        catalog.Add("Road", scene => scene.CreateEntity("Ground"));
        return catalog;
    }
}
