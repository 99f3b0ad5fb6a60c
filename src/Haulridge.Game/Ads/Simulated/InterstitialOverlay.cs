using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// A shown interstitial: covers the screen (clicks stop here), and its close button becomes active
/// after the simulator's close delay in real seconds, so it can be closed while the game is paused.
/// The game behind it stands still (the simulator holds its time) until the ad closes.
/// </summary>
public sealed class InterstitialOverlay : Component
{
    public const string RootName = "AdInterstitial";
    public const string CloseName = "AdInterstitialClose";
    public const string VisitName = "AdInterstitialVisit";

    public Button CloseButton = null!;
    public float closeDelay;

    private AdSimulator _sim = null!;
    private SimulatedInterstitial _ad = null!;
    private float _elapsed;
    private int _shownLeft = -1;

    public bool CanClose => CloseButton.Interactable;

    internal static InterstitialOverlay? Open(AdSimulator sim, SimulatedInterstitial ad)
    {
        if (sim.FullScreenUp) return null;
        var scene = sim.Runtime.Persistent;
        var root = scene.CreateEntity(RootName);
        root.Add<Panel>(p => { p.Rect = new UiRect(0, 0, ReferenceLayout.Width, ReferenceLayout.Height); p.Anchor = Anchor.Stretch; p.Color = AdLook.Shade; p.Corner = 0f; });
        var overlay = root.Add<InterstitialOverlay>();
        overlay._sim = sim;
        overlay._ad = ad;
        overlay.closeDelay = sim.interstitialCloseDelay;
        sim.TryOpenFullScreen(overlay);

        scene.CreateEntity("AdInterstitialCard", root).Add<Panel>(p => { p.Rect = new UiRect(290, 110, 700, 500); p.Color = AdLook.Paper; p.Border = AdLook.Edge; });
        AddLabel(scene, root, new UiRect(290, 160, 700, 60), "TEST AD", 44f, bold: true);
        AddLabel(scene, root, new UiRect(290, 230, 700, 40), "Simulated full-screen interstitial", 26f, bold: false);
        AddLabel(scene, root, new UiRect(290, 280, 700, 36), "Haulridge house ad placeholder", 22f, bold: false);
        AddLabel(scene, root, new UiRect(290, 330, 700, 30), "Unit " + ad.UnitId, 18f, bold: false);
        scene.CreateEntity(VisitName, root).Add<Button>(b =>
        {
            b.Rect = new UiRect(490, 470, 300, 64);
            b.Text = "Visit advertiser";
            b.Color = AdLook.Edge;
        }).Bind(overlay, nameof(Visit));
        overlay.CloseButton = scene.CreateEntity(CloseName, root).Add<Button>(b =>
        {
            b.Rect = new UiRect(1040, 20, 220, 56);
            b.Anchor = Anchor.TopRight;
            b.Interactable = false;
            b.Text = CloseText(Seconds(overlay.closeDelay));
        }).Bind(overlay, nameof(Close));
        overlay.Refresh();
        return overlay;
    }

    protected override void OnFrame()
    {
        _elapsed += Clock.UnscaledStep;
        Refresh();
    }

    /// <summary>The close button: ends the ad once the button is active.</summary>
    public void Close()
    {
        if (!CanClose || IsDestroyed) return;
        Destroy(Entity);
        _sim.FullScreenClosed(this);
        _ad.ClosedByPlayer();
    }

    /// <summary>The ad itself was pressed.</summary>
    public void Visit() => _ad.Clicked();

    private void Refresh()
    {
        if (CloseButton.Interactable) return;
        var left = Seconds(closeDelay - _elapsed);
        if (left <= 0)
        {
            CloseButton.Interactable = true;
            CloseButton.Primary = true;
            CloseButton.Text = "Close";
        }
        else if (left != _shownLeft)
        {
            _shownLeft = left;
            CloseButton.Text = CloseText(left);
        }
    }

    private static int Seconds(float s) => (int)MathF.Ceiling(MathF.Max(0f, s) - 1e-4f);

    private static string CloseText(int seconds) => seconds <= 0 ? "Close" : "Close in " + seconds.ToString(CultureInfo.InvariantCulture);

    private static void AddLabel(Scene scene, Entity parent, UiRect rect, string text, float size, bool bold) =>
        scene.CreateEntity("AdInterstitialText", parent).Add<Label>(l =>
        {
            l.Rect = rect;
            l.Text = text;
            l.FontSize = size;
            l.Color = AdLook.Ink;
            l.Bold = bold;
        });
}
