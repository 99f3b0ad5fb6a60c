using Haulridge.Engine.Core;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// A banner drawn as a marked test-ad placeholder at its position and size. It is on screen only
/// while it is shown and its ad has arrived; a view shown before its ad arrives appears when it does.
/// The placeholder is its spot's (<see cref="BannerSpots"/>), made the first time a view of that size
/// and position goes on screen, so views that are never shown (those of a second ad manager, say) cost
/// no entities; one due while a full-screen ad is up waits until that closes, so that it is not drawn
/// over the full-screen ad.
/// </summary>
internal sealed class SimulatedBannerView : IBannerView, ISimulatedAd
{
    private readonly AdSimulator _sim;
    private double _due;
    private bool _counted;

    /// <summary>True while this view holds its spot on screen.</summary>
    private bool _drawn;

    public SimulatedBannerView(AdSimulator sim, string unitId, BannerSize size, BannerPosition position)
    {
        _sim = sim;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public BannerSize Size { get; }
    public BannerPosition Position { get; }
    public BannerLoadState LoadState { get; private set; } = BannerLoadState.Empty;
    public bool Visible { get; private set; }
    public int Loads { get; private set; }

    /// <summary>What the player sees: shown and filled.</summary>
    public bool OnScreen => Visible && LoadState == BannerLoadState.Loaded;

    /// <summary>The placeholder drawing this view; null while it is not drawn.</summary>
    public Entity? View => _drawn ? _sim.Spots.ViewAt(Size, Position) : null;

    public void Load(AdRequest request)
    {
        Loads++;
        LoadState = BannerLoadState.Loading;
        _due = _sim.Now + _sim.bannerLoadDelay;
        _sim.Track(this);
        Refresh();
    }

    public void Show()
    {
        Visible = true;
        Refresh();
    }

    public void Hide()
    {
        Visible = false;
        Refresh();
    }

    void ISimulatedAd.Tick(double now)
    {
        if (LoadState == BannerLoadState.Loading && now >= _due)
        {
            LoadState = _sim.Roll(_sim.bannerFillRate) ? BannerLoadState.Loaded : BannerLoadState.NoFill;
        }
        Refresh();
        if (LoadState != BannerLoadState.Loading && _drawn == OnScreen) _sim.Untrack(this);
    }

    private void Refresh()
    {
        if (_counted != OnScreen)
        {
            _counted = OnScreen;
            _sim.bannersOnScreen += OnScreen ? 1 : -1;
        }
        if (_drawn == OnScreen) return;
        if (!OnScreen)
        {
            _drawn = false;
            _sim.Spots.Hide(Size, Position);
        }
        else if (_sim.Spots.TryShow(Size, Position))
        {
            _drawn = true;
        }
        else
        {
            _sim.Track(this);
        }
    }
}
