using Haulridge.Engine.Audio;

namespace Haulridge.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from a few oscillators and envelopes, one per voice. Looping voices (engine,
/// alarm, wind, rain) are whole numbers of cycles long, or cross-faded, so that they repeat without a click.
/// The placeholder voice is a short soft beep, so a clip without a sound of its own is heard, not silent.
/// </summary>
internal static partial class ClipSynth
{
    private const int Rate = WavFile.SampleRate;

    /// <summary>Voices meant to be played on a loop.</summary>
    public static readonly ClipVoice[] Looping = [ClipVoice.Engine, ClipVoice.Alarm, ClipVoice.Wind, ClipVoice.Rain];

    public static float[] Make(ClipVoice voice) => voice switch
    {
        ClipVoice.Click => Click(),
        ClipVoice.Horn => Horn(),
        ClipVoice.Engine => Engine(),
        ClipVoice.Chime => Chime(),
        ClipVoice.Alarm => Alarm(),
        ClipVoice.Coin => Coin(),
        ClipVoice.Gunshot => Gunshot(),
        ClipVoice.Explosion => Explosion(),
        ClipVoice.Burst => Burst(),
        ClipVoice.Door => Door(),
        ClipVoice.Rain => Rain(),
        ClipVoice.Wind => Wind(),
        ClipVoice.Fail => Fail(),
        _ => Beep(),
    };

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    private static float[] Click()
    {
        var s = Buffer(0.05f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = 0.5f * MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 90f);
        }
        return s;
    }

    private static float[] Horn()
    {
        var s = Buffer(0.7f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t * 40f) * MathF.Min(1f, (0.7f - t) * 20f);
            var tone = Square(340f * t) + Square(428f * t);
            s[i] = 0.22f * env * tone;
        }
        return s;
    }

    private static float[] Engine()
    {
        // One second of a low, slightly uneven rumble: 50 Hz and its harmonics, each a whole number of cycles.
        var s = Buffer(1f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var wobble = 1f + 0.15f * MathF.Sin(MathF.Tau * 6f * t);
            s[i] = 0.28f * wobble * (Saw(50f * t) * 0.6f + MathF.Sin(MathF.Tau * 100f * t) * 0.3f + MathF.Sin(MathF.Tau * 150f * t) * 0.15f);
        }
        return s;
    }

    private static float[] Chime()
    {
        var s = Buffer(0.9f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var first = MathF.Sin(MathF.Tau * 880f * t) * MathF.Exp(-t * 5f);
            var second = t > 0.12f ? MathF.Sin(MathF.Tau * 1318.5f * (t - 0.12f)) * MathF.Exp(-(t - 0.12f) * 4f) : 0f;
            s[i] = 0.35f * (first + second) * MathF.Min(1f, t * 300f);
        }
        return s;
    }

    private static float[] Alarm()
    {
        var s = Buffer(1f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var f = (int)(t * 4f) % 2 == 0 ? 700f : 950f;
            phase += f / Rate;
            s[i] = 0.2f * Square(phase);
        }
        return s;
    }

    private static float[] Coin()
    {
        var s = Buffer(0.3f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var f = t < 0.07f ? 988f : 1319f;
            s[i] = 0.25f * Square(f * t) * MathF.Exp(-t * 8f);
        }
        return s;
    }

    private static float[] Burst()
    {
        var s = Buffer(0.45f);
        var random = new Random(7);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            low += ((float)random.NextDouble() * 2f - 1f - low) * 0.2f;
            s[i] = 0.8f * low * MathF.Exp(-t * 9f);
        }
        return s;
    }

    private static float[] Wind()
    {
        var s = Buffer(2f);
        var overlap = Rate / 10;
        var noise = new float[s.Length + overlap];
        var random = new Random(11);
        var low = 0f;
        for (var i = 0; i < noise.Length; i++)
        {
            var t = i / (float)Rate;
            low += ((float)random.NextDouble() * 2f - 1f - low) * 0.02f;
            var gust = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 0.5f * t);
            noise[i] = 1.2f * low * gust;
        }
        // Noise has no cycle to cut on: the tail past the end is cross-faded into the start, so the loop joins.
        for (var i = 0; i < s.Length; i++)
        {
            var w = i < overlap ? i / (float)overlap : 1f;
            s[i] = noise[i] * w + (i < overlap ? noise[s.Length + i] * (1f - w) : 0f);
        }
        return s;
    }

    private static float[] Fail()
    {
        var s = Buffer(0.8f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            phase += (420f - 220f * t) / Rate;
            s[i] = 0.25f * Square(phase) * MathF.Min(1f, (0.8f - t) * 10f);
        }
        return s;
    }

    private static float[] Beep()
    {
        var s = Buffer(0.15f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = 0.15f * MathF.Sin(MathF.Tau * 660f * t) * MathF.Min(1f, t * 200f) * MathF.Min(1f, (0.15f - t) * 60f);
        }
        return s;
    }

    private static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;

    private static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles)) - 1f;
}
