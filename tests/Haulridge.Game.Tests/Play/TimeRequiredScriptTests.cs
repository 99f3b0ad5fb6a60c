/*
 * Steps a delivery level frame by frame and checks what the player would see: the countdown label,
 * the failure panel, the cargo and the load button. The countdown and loading tests open the level
 * through LevelRunScene, take its timer and read entities by name, while the count-up clock gets a
 * small world of its own. Expected texts depend on the exact number of frames stepped, as a
 * running timer loses one step per frame. The timer is also reachable through a static instance,
 * so the class joins the game statics collection.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Play;

[Collection(GameStaticsCollection.Name)]
public sealed class TimeRequiredScriptTests
{
    [Theory]
    [InlineData(30.2f, "0:30")]
    [InlineData(9.9f, "0:09")]
    [InlineData(0.4f, "0:00")]
    [InlineData(75.4f, "1:15")]
    [InlineData(700f, "11:40")]
    [InlineData(3725f, "62:05")]
    public void The_label_shows_whole_minutes_and_two_digit_seconds_of_the_time_left(float left, string label)
    {
        using var w = LevelRunScene.Open(totalTime: 4000f);
        var timer = LevelRunScene.Timer(w);
        // The next frame takes one step off before the label is written, so the step is added
        // first: 30.2 s is then what gets shown. The fraction is dropped, not rounded, so 9.9
        // gives 0:09.
        timer.time2 = left + w.Step;
        w.Frames(1);
        Assert.Equal(label, LevelRunScene.Text(w, "TimerLabel"));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(725f)] // longer than the texts kept ready: the rest are made as they come
    public void Every_second_of_a_countdown_shows_its_own_text_in_order(float limit)
    {
        // A quarter of a second is exact in binary, so hundreds of seconds add up without drift.
        using var w = LevelRunScene.Open(totalTime: limit, step: 0.25f);
        var label = w.Component<Label>("TimerLabel");
        var shown = new List<string>();
        // Four frames make a second; the eight extra ones run two seconds past the limit, so a
        // wrong text after 0:00 would be caught too.
        for (var i = 0; i < (int)(limit * 4f) + 8; i++)
        {
            w.Frames(1);
            // Only changes are kept, so a skipped, repeated or flickering second breaks the
            // sequence.
            if (shown.Count == 0 || shown[^1] != label.Text) shown.Add(label.Text);
        }
        // A limit of 90 expects 1:29 down to 0:00; 1:30 is absent because time has already been
        // taken off when the first text is recorded.
        var expected = Enumerable.Range(0, (int)limit).Reverse().Select(s => $"{s / 60}:{s % 60:00}");
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_running_countdown_makes_no_garbage()
    {
        using var w = LevelRunScene.Open(totalTime: 90f);
        // These two seconds let one-off allocations happen before the byte count starts.
        w.Seconds(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(60 * 20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Twenty-two seconds of stepping leave a little under 68, hence 1:07. This proves the
        // label was really changing during the measured frames.
        Assert.Equal("1:07", LevelRunScene.Text(w, "TimerLabel"));
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Half_a_second_into_ninety_shows_one_twenty_nine_and_the_truck_stands_at_the_spawn()
    {
        using var w = LevelRunScene.Open(totalTime: 90f);
        w.Seconds(0.5);
        Assert.Equal("1:29", LevelRunScene.Text(w, "TimerLabel"));
        Assert.Equal(w.Named("Spawn").Transform.Position, w.Named("Truck").Transform.Position);
        Assert.Same(LevelRunScene.Timer(w), TimeRequiredScript.instance);
    }

    [Fact]
    public void A_zero_limit_times_out_at_once_keeps_the_scene_text_and_fails_a_second_later()
    {
        using var w = LevelRunScene.Open(totalTime: 0f);
        var timer = LevelRunScene.Timer(w);
        Assert.True(timer.islevelfailed);
        Assert.Equal("scene text", LevelRunScene.Text(w, "TimerLabel"));
        // 0.95 s and then 0.1 s more fall on either side of the one-second delay, so the panel
        // must be hidden at the first check and shown at the second.
        w.Seconds(0.95);
        Assert.False(w.Named("FailedPanel").ActiveSelf);
        w.Seconds(0.1);
        Assert.True(w.Named("FailedPanel").ActiveSelf);
        var frozen = timer.time2;
        w.Seconds(1);
        Assert.Equal(frozen, timer.time2);
    }

    [Fact]
    public void Unloading_by_a_named_kind_hides_whatever_was_loaded_and_the_load_button()
    {
        using var w = LevelRunScene.Open(extra: scene =>
        {
            var cargo = scene.CreateEntity("OnTruck");
            cargo.SetActive(false);
            var waiting = scene.CreateEntity("Waiting");
            var loadButton = scene.CreateEntity("LoadButton");
            scene.CreateEntity("Loader").Add<LoaderBtn>(l => l.LoadBtn = loadButton);
            var timer = scene.FindTagged("Win")!.Get<TimeRequiredScript>()!;
            timer.LoadTruck1 = cargo;
            // Three fillers put Waiting at index 3, the entry the test expects Load_Jeep to hide.
            timer.Required = [scene.CreateEntity("R0"), scene.CreateEntity("R1"), scene.CreateEntity("R2"), waiting];
        });
        var t = LevelRunScene.Timer(w);
        t.Load_Jeep();
        Assert.True(w.Named("OnTruck").ActiveSelf);
        Assert.False(w.Named("Waiting").ActiveSelf);
        Assert.True(w.Named("LoadButton").ActiveSelf);
        // Another kind than the one loaded is named on purpose: the cargo must go all the same.
        t.Unload_Stones();
        Assert.False(w.Named("OnTruck").ActiveSelf);
        Assert.False(w.Named("LoadButton").ActiveSelf);

        // Shown again by hand, so that the check below proves Loader_Btn_Fnc hid it.
        w.Named("LoadButton").SetActive(true);
        t.Loader_Btn_Fnc();
        Assert.True(w.Named("OnTruck").ActiveSelf);
        Assert.False(w.Named("LoadButton").ActiveSelf);
        w.Named("LoadButton").SetActive(true);
        // Unlike the unload by kind above, this one leaves the load button showing.
        t.Unload_Btn_Fnc();
        Assert.False(w.Named("OnTruck").ActiveSelf);
        Assert.True(w.Named("LoadButton").ActiveSelf);
    }

    /// <summary>
    /// 5999 frames of 0.01 s stay just under a minute, 1306 of 0.05 s make 65.3 s, and 14400 of
    /// 0.25 s make an hour, which reads 60:00 because minutes do not roll over into hours.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 5999, "00:59")]
    [InlineData(0.05f, 1306, "01:05")]
    [InlineData(0.25f, 14400, "60:00")]
    public void The_count_up_clock_always_shows_two_digit_minutes(float step, int frames, string text)
    {
        using var w = new TestWorld(scene =>
        {
            var label = scene.CreateEntity("Clock").Add<Label>();
            scene.CreateEntity("Up").Add<TimerUp>(t => t.textField = label);
        }, step);
        // The clock started on the first frame; these frames add the rest.
        w.Frames(frames);
        Assert.Equal(text, w.Component<Label>("Clock").Text);
    }
}
