using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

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
        var root = Ui.Backdrop(scene, RootName, null, AdLook.Shade).Entity;
        var overlay = root.Add<InterstitialOverlay>();
        overlay._sim = sim;
        overlay._ad = ad;
        overlay.closeDelay = sim.interstitialCloseDelay;
        sim.TryOpenFullScreen(overlay);

        // The ad keeps the ad network's own colours, not the game's.
        var card = Layout.CentredCard(700, 500);
        Ui.Card(scene, "AdInterstitialCard", root, card, color: AdLook.Paper, border: AdLook.Edge);
        var lines = new Column(card, 0, 10).Skip(50);
        AddLabel(scene, root, lines.Take(60), "TEST AD", 44f, bold: true);
        AddLabel(scene, root, lines.Take(40), "Simulated full-screen interstitial", 26f, bold: false);
        AddLabel(scene, root, lines.Take(36), "Haulridge house ad placeholder", 22f, bold: false);
        AddLabel(scene, root, lines.Skip(4).Take(30), "Unit " + ad.UnitId, 18f, bold: false);
        Ui.Button(scene, VisitName, root, card.BottomStrip(64, 76).CentreX(300), "Visit advertiser", color: AdLook.Edge)
            .Bind(overlay, nameof(Visit));
        overlay.CloseButton = Ui.Button(scene, CloseName, root, Ui.TopRightSlot(220), CloseText(Seconds(overlay.closeDelay)), Anchor.TopRight)
            .Bind(overlay, nameof(Close));
        overlay.CloseButton.Interactable = false;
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
        Ui.Label(scene, "AdInterstitialText", parent, rect, text, size, color: AdLook.Ink, bold: bold);
}
