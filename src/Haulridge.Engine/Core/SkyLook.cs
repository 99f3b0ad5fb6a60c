using System.Numerics;

namespace Haulridge.Engine.Core;

/// <summary>
/// The colours and light of one sky: a gradient from <see cref="Zenith"/> down to <see cref="Horizon"/>,
/// the colour distant things fade into, the light that reaches every side (<see cref="Ambient"/>) and the
/// tint of the sun. The window draws exactly these; the game decides which looks it has.
/// </summary>
public sealed record SkyLook(string Name, Rgba Zenith, Rgba Horizon, Rgba Fog, Vector3 Ambient, Vector3 SunTint)
{
    /// <summary>A clear midday sky: what a scene has until it is given another.</summary>
    public static readonly SkyLook Daylight = new("day", new(64, 124, 206), new(172, 206, 236), new(172, 206, 236),
        new(0.44f, 0.47f, 0.54f), new(1.00f, 0.97f, 0.90f));

    // Playtests and logs name a look; its colours are not part of how it reads.
    public override string ToString() => Name;
}
