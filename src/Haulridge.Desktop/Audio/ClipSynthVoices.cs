namespace Haulridge.Desktop.Audio;

/// <summary>The sharper voices: a gunshot's crack, an explosion's boom and rumble, a door's clunk, rain.</summary>
internal static partial class ClipSynth
{
    private static float[] Gunshot()
    {
        // A bright crack of noise with a fast decay over a short low thump.
        var s = Buffer(0.35f);
        var random = new Random(3);
        var high = 0f;
        var last = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var n = (float)random.NextDouble() * 2f - 1f;
            // The difference of two noise samples lies in [-2, 2]; halve it to stay within full scale.
            high = 0.5f * (n - last);
            high = (n - last) * 0.5f; // a difference of two samples spans -2..2: halved, the sum stays within full scale
            last = n;
            var crack = high * MathF.Exp(-t * 45f);
            var thump = MathF.Sin(MathF.Tau * 90f * t) * MathF.Exp(-t * 25f);
            s[i] = Math.Clamp(0.55f * crack + 0.45f * thump, -0.98f, 0.98f);
        }
        return s;
    }

    private static float[] Explosion()
    {
        // A boom that drops in pitch, then a long rumble of low noise.
        var s = Buffer(1.6f);
        var random = new Random(5);
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            low += ((float)random.NextDouble() * 2f - 1f - low) * 0.06f;
            phase += (70f * MathF.Exp(-t * 3f) + 30f) / Rate;
            var boom = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 4f);
            var rumble = low * 3f * MathF.Exp(-t * 1.8f);
            s[i] = Math.Clamp(0.6f * boom + 0.5f * rumble, -1f, 1f) * MathF.Min(1f, t * 400f);
        }
        return s;
    }

    private static float[] Door()
    {
        // A creak sliding up, then the clunk of the latch.
        var s = Buffer(0.6f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var creak = 0f;
            if (t < 0.4f)
            {
                phase += (180f + 260f * t) / Rate;
                creak = 0.12f * Saw(phase) * MathF.Sin(MathF.PI * t / 0.4f);
            }
            var clunk = t >= 0.42f ? MathF.Sin(MathF.Tau * 120f * (t - 0.42f)) * MathF.Exp(-(t - 0.42f) * 30f) * 0.6f : 0f;
            s[i] = Math.Clamp(creak + clunk, -0.98f, 0.98f);
        }
        return s;
    }

    private static float[] Rain()
    {
        // Two seconds of hiss with scattered drops; the drops come from a fixed seed so the loop is the same each time.
        var s = Buffer(2f);
        var random = new Random(17);
        var hiss = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var n = (float)random.NextDouble() * 2f - 1f;
            hiss += (n - hiss) * 0.45f;
            s[i] = 0.18f * hiss;
        }
        for (var d = 0; d < 90; d++)
        {
            var at = random.Next(0, s.Length - Rate / 20);
            var pitch = 1800f + (float)random.NextDouble() * 1600f;
            for (var j = 0; j < Rate / 20; j++)
            {
                var t = j / (float)Rate;
                s[at + j] += 0.12f * MathF.Sin(MathF.Tau * pitch * t) * MathF.Exp(-t * 120f);
            }
        }
        for (var i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -0.98f, 0.98f);
        // Ease the ends together so the loop does not click.
        var fade = Rate / 50;
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            s[i] *= k;
            s[^(i + 1)] *= k;
        }
        return s;
    }
}
