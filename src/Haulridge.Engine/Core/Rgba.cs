/*
 * Blends two colours channel by channel, alpha included, each channel rounded back to a byte on
 * its own.
 */
namespace Haulridge.Engine.Core;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(220, 40, 40);
    public static readonly Rgba Green = new(40, 180, 70);
    public static readonly Rgba Yellow = new(250, 210, 40);
    public static readonly Rgba Grey = new(128, 128, 128);

    public Rgba WithAlpha(byte a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // Keeps each channel between its two ends, within the byte cast's range.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }

    /// <summary>
    /// Bytes subtract as int, so a falling channel goes negative instead of wrapping: 250 to 40 at
    /// 0.5 gives 145.
    /// </summary>
    private static byte L(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
