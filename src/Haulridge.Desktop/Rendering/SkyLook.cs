using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Desktop.Rendering;

/// <summary>The colours and light of one named sky: gradient, fog colour, ambient and sun tint.</summary>
internal readonly record struct SkyLook(Rgba Zenith, Rgba Horizon, Vector3 Ambient, Vector3 SunTint)
{
    /// <summary>The look by name ("day", "dawn", "dusk", "sunset", "overcast", "night", ...); any other name
    /// gives a plain sky in the camera's background colour under daylight.</summary>
    public static SkyLook For(string name, Rgba cameraBackground) => name.ToLowerInvariant() switch
    {
        "day" or "clear" or "noon" => new(new(64, 124, 206), new(172, 206, 236), new(0.44f, 0.47f, 0.54f), new(1.00f, 0.97f, 0.90f)),
        "dawn" or "morning" => new(new(92, 112, 172), new(246, 192, 150), new(0.40f, 0.38f, 0.44f), new(1.00f, 0.82f, 0.66f)),
        "dusk" or "sunset" or "evening" => new(new(58, 48, 108), new(238, 146, 88), new(0.36f, 0.31f, 0.36f), new(1.00f, 0.70f, 0.46f)),
        "overcast" or "cloudy" or "rain" => new(new(126, 134, 146), new(182, 187, 192), new(0.60f, 0.61f, 0.63f), new(0.45f, 0.45f, 0.46f)),
        "night" => new(new(6, 9, 24), new(28, 36, 62), new(0.16f, 0.18f, 0.27f), new(0.34f, 0.40f, 0.56f)),
        _ => new(Darker(cameraBackground), cameraBackground, new(0.44f, 0.46f, 0.50f), new(1f, 0.97f, 0.92f)),
    };

    private static Rgba Darker(Rgba c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.8f));
}
