using Haulridge.Engine.Ui;

namespace Haulridge.Game.Kit;

/// <summary>
/// Where screens keep their titles, HUD and buttons in the 1280x720 reference layout. A banner ad may
/// sit in a band along the top or the bottom edge; <see cref="Content"/> is the part of the screen no
/// standard or full-width banner can cover, <see cref="Edges"/> the whole screen less a margin.
/// </summary>
public static class SafeArea
{
    /// <summary>Distance kept from the screen's edge.</summary>
    public const float Margin = 20f;

    /// <summary>Height of a banner band: a standard and a full-width banner are both this tall.</summary>
    public const float BannerBand = 50f;

    /// <summary>Width of a standard banner.</summary>
    public const float StandardBannerWidth = 320f;

    public static readonly UiRect Screen = new(0, 0, ReferenceLayout.Width, ReferenceLayout.Height);

    public static readonly UiRect Edges = Screen.Inset(Margin);

    public static readonly UiRect TopBand = new(0, 0, ReferenceLayout.Width, BannerBand);

    public static readonly UiRect BottomBand = new(0, ReferenceLayout.Height - BannerBand, ReferenceLayout.Width, BannerBand);

    public static readonly UiRect Content = new(Margin, BannerBand, ReferenceLayout.Width - 2 * Margin, ReferenceLayout.Height - 2 * BannerBand);

    /// <summary>
    /// The top-centre banner's spot, the one the level grid puts up and every later screen keeps: the
    /// corners of the top band beside it stay free for back buttons and counters.
    /// </summary>
    public static readonly UiRect TopCentreSlot = new((ReferenceLayout.Width - StandardBannerWidth) / 2, 0, StandardBannerWidth, BannerBand);

    /// <summary>True when a rect stays clear of both banner bands.</summary>
    public static bool ClearOfBanners(UiRect rect) => rect.Y >= TopBand.Bottom && rect.Bottom <= BottomBand.Y;
}
