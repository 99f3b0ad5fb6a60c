/*
 * Checks the sound, animator, curve and random number classes, each on its own. Only the playback
 * test needs a Stage, because a one-shot ends as frames go by; the others call an object directly
 * and compare its answer. The random tests use fixed seeds, so they give the same result on every
 * run.
 */
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Media;

public sealed class MediaTests
{
    [Theory]
    [InlineData(1f, false, 30, false)]
    [InlineData(1f, false, 20, true)]
    [InlineData(0f, false, 30, false)] // a one-shot ends on real time, paused or not
    [InlineData(0f, true, 300, true)]
    [InlineData(1f, true, 300, true)]
    public void A_one_shot_stops_after_its_length_of_real_time_and_a_loop_plays_on(float timeScale, bool loop, int frames, bool playing)
    {
        // Filled in by the scene's builder while Load runs, and therefore still null before that.
        AudioSource? source = null;
        using var stage = new Stage();
        stage.Scene("Main", s => source = s.CreateEntity("horn").Add<AudioSource>(a =>
        {
            a.Clip = new SoundClip("horn", ClipVoice.Horn);
            a.Loop = loop;
            a.Length = 0.4f;
            a.PlayOnStart = true;
        })).Load("Main");
        stage.Frames(1);
        Assert.True(source!.IsPlaying);
        // Changed only after the sound has started. With a scale of 0 the one-shot must still end:
        // its 0.4 seconds run out somewhere between 20 and 30 frames.
        stage.Runtime.Clock.TimeScale = timeScale;
        stage.Frames(frames);
        Assert.Equal(playing, source.IsPlaying);
        // Counts starts, not rounds: a loop that has run for 300 frames still shows 1, and the
        // Play after Stop makes it 2.
        Assert.Equal(1, source.PlayCount);

        source.Stop();
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void Animator_flags_are_found_by_their_name_whatever_string_carries_it()
    {
        var animator = new Animator();
        animator.SetBool("isWalking", true);
        animator.SetBool("isIdle", false);
        // Names read from a file or built at run time are other string objects with the same text.
        var built = string.Concat("is", "Walking");
        Assert.True(animator.GetBool(built));
        animator.SetBool(built, false);
        Assert.False(animator.GetBool("isWalking"));
        // Setting a flag through another string object overwrites the old entry instead of adding
        // a third.
        Assert.Equal(2, animator.Flags.Count);
        // Six more names beside the first two make 8, and the earlier flags must survive the
        // growth.
        for (var i = 0; i < 6; i++) animator.SetBool("flag" + i, true);
        Assert.True(animator.GetBool("flag5"));
        Assert.False(animator.GetBool("isIdle"));
        Assert.Equal(8, animator.Flags.Count);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 7f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]
    public void A_curve_passes_through_its_keys_and_holds_at_the_ends(float time, float expected)
    {
        // The keys are given out of time order, so the curve has to sort them: 0 at time 0, 10 at
        // 1, 4 at 2. Half way between two keys it gives their mean, so 1.5 yields 7.
        var curve = new AnimationCurve((1f, 10f), (0f, 0f), (2f, 4f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_curve_eases_between_keys_and_an_empty_one_is_zero()
    {
        var curve = new AnimationCurve((0f, 0f), (1f, 1f));
        var quarter = curve.Evaluate(0.25f);
        Assert.InRange(quarter, 0.01f, 0.25f); // slow out of the first key
        // The ease is symmetric: the height reached at a quarter equals what is still missing at
        // three quarters.
        Assert.Equal(1f - quarter, curve.Evaluate(0.75f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Random_integers_cover_the_range_without_its_top(int min, int max)
    {
        var random = new RandomSource(42);
        var seen = new HashSet<int>();
        // A thousand draws from at most four values, enough for each to turn up. From -2 to 2
        // these are -2, -1, 0 and 1.
        for (var i = 0; i < 1000; i++) seen.Add(random.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_an_empty_range_gives_its_minimum()
    {
        var a = new RandomSource(9);
        var b = new RandomSource(9);
        // Each source keeps its own state; with a shared one the two sequences would differ.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
        Assert.Equal(7, a.Range(7, 7));
        // A top below the minimum counts as an empty range too and does not throw.
        Assert.Equal(7, a.Range(7, 3));
    }

    [Fact]
    public void Animator_flags_default_to_off()
    {
        var animator = new Animator();
        // A flag that was never set reads as off, so callers need not declare it first.
        Assert.False(animator.GetBool("Run"));
        animator.SetBool("Run", true);
        Assert.True(animator.GetBool("Run"));
        Assert.False(animator.GetBool("run"));
    }

    /// <summary>
    /// NaN needs care of its own, because comparisons with it are false and a plain clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_volume_stays_between_silence_and_full(float written, float expected)
    {
        var audio = new AudioSystem { ListenerVolume = written };
        Assert.Equal(expected, audio.ListenerVolume);
    }
}
