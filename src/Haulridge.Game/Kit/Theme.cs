using Haulridge.Engine.Core;

namespace Haulridge.Game.Kit;

/// <summary>
/// The look every screen of the game shares: colours, text sizes, corner radii, spacing. Builders in
/// <see cref="Ui"/> take their defaults from <see cref="Ui.Theme"/>, so a screen only names a colour
/// or a size when it means to stand out.
/// </summary>
public sealed record Theme
{
    /// <summary>The night-blue behind full-screen menus.</summary>
    public Rgba Night { get; init; } = new(16, 24, 40);

    /// <summary>Cards and modal boxes.</summary>
    public Rgba Card { get; init; } = new(24, 34, 56, 236);

    public Rgba CardBorder { get; init; } = new(90, 120, 170, 200);

    /// <summary>The see-through plate under HUD read-outs, lighter than a card so the road shows through.</summary>
    public Rgba HudBack { get; init; } = new(16, 20, 28, 190);

    /// <summary>The one shade laid over the screen behind a modal.</summary>
    public Rgba Dim { get; init; } = new(6, 10, 18, 190);

    /// <summary>The main action of a screen.</summary>
    public Rgba Accent { get; init; } = new(240, 140, 30);

    /// <summary>Every other button.</summary>
    public Rgba Calm { get; init; } = new(46, 96, 168);

    public Rgba Danger { get; init; } = new(184, 52, 46);
    public Rgba Good { get; init; } = new(60, 220, 110);
    public Rgba Bad { get; init; } = new(240, 70, 60);
    public Rgba Gold { get; init; } = new(250, 206, 70);
    public Rgba Ink { get; init; } = Rgba.White;

    /// <summary>Captions and hints: readable but quieter than the numbers they explain.</summary>
    public Rgba Muted { get; init; } = new(186, 198, 218);

    public float TitleSize { get; init; } = 46f;
    public float HeadingSize { get; init; } = 34f;
    public float BodySize { get; init; } = 24f;
    public float ButtonTextSize { get; init; } = 26f;
    public float CaptionSize { get; init; } = 20f;
    public float SmallSize { get; init; } = 18f;

    /// <summary>Buttons are at least this tall so a finger or a loose mouse hits them.</summary>
    public float ButtonHeight { get; init; } = 60f;

    public float Corner { get; init; } = 12f;

    /// <summary>Space between a card's edge and what it holds.</summary>
    public float Padding { get; init; } = 20f;

    /// <summary>Space between stacked rows of a column.</summary>
    public float Gap { get; init; } = 12f;
}
