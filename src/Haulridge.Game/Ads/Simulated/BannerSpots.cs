using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// The banner placeholders on screen, one per size and position, shared by every view of that size
/// and position and drawn while at least one of them is on screen. A view the game has let go of (a
/// slot asked for again puts a new view in it) can no longer be hidden, and one that was showing stays
/// on screen for good; identical placeholders stacked on one spot would look the same as one, so they
/// are one, and asking for a slot again, however often, adds nothing that lives on.
/// </summary>
internal sealed class BannerSpots
{
    private const int PositionCount = 6;
    private static readonly int SpotCount = Enum.GetValues<BannerSize>().Length * PositionCount;

    private readonly AdSimulator _sim;
    private readonly Entity?[] _views = new Entity?[SpotCount];
    private readonly int[] _showing = new int[SpotCount];

    public BannerSpots(AdSimulator sim) => _sim = sim;

    /// <summary>The placeholder of a size and position, once it has been made.</summary>
    public Entity? ViewAt(BannerSize size, BannerPosition position) => _views[Index(size, position)];

    /// <summary>
    /// One more view wants its spot on screen. False when the spot has no placeholder yet and a
    /// full-screen ad is up: one made now would be drawn over that ad, so the view asks again later.
    /// </summary>
    public bool TryShow(BannerSize size, BannerPosition position)
    {
        var i = Index(size, position);
        if (_views[i] is not { IsDestroyed: false })
        {
            if (_sim.FullScreenUp) return false;
            _views[i] = BuildView(_sim.Runtime.Persistent, size, position);
        }
        _showing[i]++;
        _views[i]!.SetActive(true);
        return true;
    }

    /// <summary>A view that was on screen has gone off it; the spot goes blank when no other view shows there.</summary>
    public void Hide(BannerSize size, BannerPosition position)
    {
        var i = Index(size, position);
        _showing[i] = Math.Max(0, _showing[i] - 1);
        if (_showing[i] == 0 && _views[i] is { IsDestroyed: false } view) view.SetActive(false);
    }

    private static int Index(BannerSize size, BannerPosition position) => (int)size * PositionCount + (int)position;

    private static Entity BuildView(Scene scene, BannerSize size, BannerPosition position)
    {
        var (rect, anchor) = BannerLayout.Place(size, position);
        var (w, h) = BannerLayout.Size(size);
        var root = Ui.Panel(scene, BannerLayout.EntityName(size, position), null, rect, anchor, AdLook.Paper, AdLook.Edge, corner: 0f).Entity;
        var large = size == BannerSize.MediumRectangle;
        var caption = size == BannerSize.FullWidth ? "TEST AD  |  full-width banner" : $"TEST AD  |  {w:0}x{h:0}";
        Ui.Label(scene, "AdBannerText", root, large ? rect.TopStrip(40, 70) : rect, caption, Ui.Theme.CaptionSize, anchor, color: AdLook.Ink, bold: true);
        if (large) Ui.Label(scene, "AdBannerNote", root, rect.TopStrip(60, 120), "Haulridge house ad placeholder", Ui.Theme.SmallSize, anchor, color: AdLook.Ink);
        return root;
    }
}
