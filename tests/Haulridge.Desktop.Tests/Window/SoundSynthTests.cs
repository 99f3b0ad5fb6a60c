/*
 * Checks synthesised clips as raw float samples, then the WAV bytes made from them. ClipSynth.Make
 * supplies the samples and WavFile.Encode turns them into 16-bit mono, which Raylib decodes again
 * for comparison.
 */
using System.Text;
using Haulridge.Desktop.Audio;
using Haulridge.Engine.Audio;
using Raylib_cs;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>The synthesised clips and the WAV bytes they travel in (decoding a WAV needs no sound device).</summary>
public sealed class SoundSynthTests
{
    /// <summary>
    /// Built from the enum, so a voice added there is tested without a change here.
    /// </summary>
    public static TheoryData<ClipVoice> Voices => new(Enum.GetValues<ClipVoice>());

    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_clip_is_audible_finite_and_within_full_scale(ClipVoice clip)
    {
        var samples = ClipSynth.Make(clip);
        Assert.NotEmpty(samples);
        var peak = 0f;
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s), $"{clip}: a sample is {s}");
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The floor rejects a clip that is all but silent, and anything above 1 would be clipped
        // when encoded.
        Assert.InRange(peak, 0.05f, 1f);
    }

    [Fact]
    public void An_unknown_clip_gets_the_soft_beep_not_silence_nor_another_clip()
    {
        // A clip made without a voice of its own.
        var unknown = ClipSynth.Make(new SoundClip("definitely-unknown").Voice);
        // Two unrelated names must give identical samples, so the fallback does not depend on the
        // name.
        Assert.Equal(ClipSynth.Make(new SoundClip("another-unknown").Voice), unknown);
        Assert.NotEqual(ClipSynth.Make(ClipVoice.Click).Length, unknown.Length);
        Assert.True(unknown.Max() <= 0.2f, "the placeholder beep is quiet");
    }

    [Fact]
    public void Looping_clips_join_without_a_jump_larger_than_any_inside_them()
    {
        foreach (var clip in ClipSynth.Looping)
        {
            var s = ClipSynth.Make(clip);
            var largestStep = 0f;
            for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            // When looped, the last sample is followed by the first. The limit is the clip's own
            // largest step, so a noisy clip may have a bigger seam than a smooth one.
            var seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam <= largestStep, $"{clip}: the loop seam jumps {seam}, the clip itself at most {largestStep}");
        }
    }

    [Fact]
    public void The_wav_bytes_decode_back_to_the_same_length_rate_and_format()
    {
        var samples = ClipSynth.Make(ClipVoice.Chime);
        var bytes = WavFile.Encode(samples);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        // A 44-byte header, then two bytes per sample: 100 samples would make 244 bytes.
        Assert.Equal(44 + samples.Length * 2, bytes.Length);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal((uint)samples.Length, wave.SampleCount);
            Assert.Equal((uint)WavFile.SampleRate, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
        }
        finally
        {
            // The wave lives in native memory, so it is released even when an assertion fails.
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>
    /// Full scale is 32767 both ways, so -1 gives -32767, and only a louder sample reaches -32768.
    /// Without clipping, 4 would become 131068, which wraps to -4 in sixteen bits.
    /// </summary>
    [Theory]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(4f, short.MaxValue)]
    [InlineData(-4f, short.MinValue)]
    [InlineData(0f, 0)]
    public void Samples_are_clipped_to_sixteen_bits_not_wrapped(float sample, short expected)
    {
        var bytes = WavFile.Encode([sample]);
        // The first sample starts right after the 44-byte header.
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 44));
    }
}
