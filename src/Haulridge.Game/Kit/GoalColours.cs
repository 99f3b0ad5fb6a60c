using Haulridge.Engine.Core;

namespace Haulridge.Game.Kit;

/// <summary>
/// The colours a level's goals and hazards are built in, chosen once when the level is built: the
/// game's own bright set, or one whose colours stay apart under the common colour-vision deficiencies.
/// Either way each goal also has its own symbol, so colour is never the only clue.
/// </summary>
public sealed record GoalColours
{
    public required Rgba Pickup { get; init; }
    public required Rgba Drop { get; init; }
    public required Rgba Finish { get; init; }

    /// <summary>The road arrows from the pickup to the drop.</summary>
    public required Rgba Arrow { get; init; }

    /// <summary>Mines, the start fence, the marker that arms a minefield.</summary>
    public required Rgba Danger { get; init; }

    /// <summary>Low beams and the sign over a mine.</summary>
    public required Rgba Warning { get; init; }

    /// <summary>The gate that makes the way past a mine safe, and the marker that disarms a minefield.</summary>
    public required Rgba SafeGate { get; init; }

    /// <summary>The gate past a mine that arms it again.</summary>
    public required Rgba ArmGate { get; init; }

    public static readonly GoalColours Standard = new()
    {
        Pickup = Palette.Pickup,
        Drop = Palette.Drop,
        Finish = Palette.Finish,
        Arrow = Palette.Arrow,
        Danger = Palette.Danger,
        Warning = Palette.Warning,
        SafeGate = new Rgba(250, 200, 40),
        ArmGate = new Rgba(60, 200, 90),
    };

    // Chosen so that the pickup, the drop, the finish and danger stay far apart under the full-strength
    // simulations of red-, green- and blue-blind sight (a test measures it). An orange pickup falls
    // together with either red for a blue-yellow-blind player, so the pickup is the yellow.
    public static readonly GoalColours ColourSafe = new()
    {
        Pickup = Palette.SafeYellow,
        Drop = Palette.SafeBlue,
        Finish = Palette.SafePaleTeal,
        Arrow = Palette.SafeSkyBlue,
        Danger = Palette.SafeVermilion,
        Warning = Palette.SafeOrange,
        SafeGate = Palette.SafeSkyBlue,
        ArmGate = Palette.SafeVermilion,
    };

    public static GoalColours For(bool colourSafe) => colourSafe ? ColourSafe : Standard;
}
