using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Platform.Ads;

/// <summary>
/// A banner drawn as a marked test-ad placeholder at its position and size. It is on screen only
/// while it is shown and its ad has arrived; a view shown before its ad arrives appears when it does.
/// Its UI is made the first time it goes on screen, so views that are never shown (those of a second
/// ad manager, say) cost no entities; one due while a full-screen ad is up waits until that closes,
/// so that it is not drawn over the full-screen ad.
/// </summary>
internal sealed class SimulatedBannerView : IBannerView, ISimulatedAd
{
    private readonly AdSimulator _sim;
    private Entity? _view;
    private double _due;
    private bool _counted;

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

    /// <summary>The view's UI; null until it first went on screen.</summary>
    public Entity? View => _view;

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
        if (LoadState != BannerLoadState.Loading && (_view is not null || !OnScreen)) _sim.Untrack(this);
    }

    private void Refresh()
    {
        if (_counted != OnScreen)
        {
            _counted = OnScreen;
            _sim.bannersOnScreen += OnScreen ? 1 : -1;
        }
        if (_view is null)
        {
            if (!OnScreen) return;
            if (_sim.FullScreenUp)
            {
                _sim.Track(this);
                return;
            }
            _view = BuildView(_sim.Runtime.Persistent, Size, Position);
        }
        _view.SetActive(OnScreen);
    }

    private static Entity BuildView(Scene scene, BannerSize size, BannerPosition position)
    {
        var (rect, anchor) = BannerLayout.Place(size, position);
        var (w, h) = BannerLayout.Size(size);
        var root = scene.CreateEntity(BannerLayout.EntityName(size, position));
        root.Add<Panel>(p =>
        {
            p.Rect = rect;
            p.Anchor = anchor;
            p.Color = AdLook.Paper;
            p.Border = AdLook.Edge;
            p.Corner = 0f;
        });
        var large = size == BannerSize.MediumRectangle;
        var caption = size == BannerSize.FullWidth ? "TEST AD  |  full-width banner" : $"TEST AD  |  {w:0}x{h:0}";
        scene.CreateEntity("AdBannerText", root).Add<Label>(l =>
        {
            l.Rect = large ? new UiRect(rect.X, rect.Y + 70, rect.Width, 40) : rect;
            l.Anchor = anchor;
            l.Text = caption;
            l.FontSize = 20f;
            l.Color = AdLook.Ink;
            l.Bold = true;
        });
        if (large)
        {
            scene.CreateEntity("AdBannerNote", root).Add<Label>(l =>
            {
                l.Rect = new UiRect(rect.X, rect.Y + 120, rect.Width, 60);
                l.Anchor = anchor;
                l.Text = "Haulridge house ad placeholder";
                l.FontSize = 18f;
                l.Color = AdLook.Ink;
            });
        }
        return root;
    }
}
