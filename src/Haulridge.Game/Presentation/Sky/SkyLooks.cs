using Haulridge.Engine.Core;

namespace Haulridge.Game.Presentation.Sky;

/// <summary>The sky looks a level can be given, each with its gradient, fog and light.</summary>
public static class SkyLooks
{
    public static readonly SkyLook Day = SkyLook.Daylight;

    // Low sun: a violet top over an orange horizon, warm dim light.
    public static readonly SkyLook Dusk = new("dusk", new(58, 48, 108), new(238, 146, 88), new(238, 146, 88),
        new(0.36f, 0.31f, 0.36f), new(1.00f, 0.70f, 0.46f));

    // Flat grey cloud: a strong even ambient and a weak sun, so shapes barely shade. Rain falls under it.
    public static readonly SkyLook Overcast = new("overcast", new(126, 134, 146), new(182, 187, 192), new(182, 187, 192),
        new(0.60f, 0.61f, 0.63f), new(0.45f, 0.45f, 0.46f));

    // Moonlight: dark blue, with just enough cold light to read the road.
    public static readonly SkyLook Night = new("night", new(6, 9, 24), new(28, 36, 62), new(28, 36, 62),
        new(0.16f, 0.18f, 0.27f), new(0.34f, 0.40f, 0.56f));

    // Early morning, pink-orange low down; not among the random picks, kept for scenes that ask for it.
    public static readonly SkyLook Dawn = new("dawn", new(92, 112, 172), new(246, 192, 150), new(246, 192, 150),
        new(0.40f, 0.38f, 0.44f), new(1.00f, 0.82f, 0.66f));

    /// <summary>The looks a level draws its sky from.</summary>
    public static readonly IReadOnlyList<SkyLook> All = [Day, Dusk, Overcast, Night];

    /// <summary>Every look the game has, the random ones and the rest.</summary>
    public static readonly IReadOnlyList<SkyLook> Known = [Day, Dusk, Overcast, Night, Dawn];
}
