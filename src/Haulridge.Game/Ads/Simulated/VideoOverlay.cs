using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// A playing video: covers the screen, counts down with a progress bar, offers a skip button after a
/// few seconds and ends by itself, then shows its result for a moment and closes. It counts real
/// seconds, so it plays while the game is paused; the game behind it stands still until it closes.
/// </summary>
public sealed class VideoOverlay : Component
{
    public const string RootName = "AdVideo";
    public const string SkipName = "AdVideoSkip";
    public const string CountdownName = "AdVideoCountdown";
    public const string ResultName = "AdVideoResult";
    private const float TrackWidth = 800f;

    public Label Countdown = null!;
    public Label Result = null!;
    public Panel ProgressFill = null!;
    public Entity SkipButton = null!;
    public float length;
    public float skipAfter;
    public float resultHold;

    private AdSimulator _sim = null!;
    private SimulatedVideoNetwork _network = null!;
    private Action<VideoResult>? _callback;
    private float _elapsed;
    private float _endedFor;
    private VideoResult? _result;
    private int _shownLeft = -1;

    /// <summary>How the video ended; null while it plays.</summary>
    public VideoResult? Outcome => _result;

    internal static VideoOverlay? Open(AdSimulator sim, SimulatedVideoNetwork network, Action<VideoResult>? callback)
    {
        if (sim.FullScreenUp) return null;
        var scene = sim.Runtime.Persistent;
        var root = scene.CreateEntity(RootName);
        root.Add<Panel>(p => { p.Rect = new UiRect(0, 0, ReferenceLayout.Width, ReferenceLayout.Height); p.Anchor = Anchor.Stretch; p.Color = Rgba.Black; p.Corner = 0f; });
        var overlay = root.Add<VideoOverlay>();
        overlay._sim = sim;
        overlay._network = network;
        overlay._callback = callback;
        overlay.length = sim.videoLength;
        overlay.skipAfter = sim.videoSkipAfter;
        overlay.resultHold = sim.videoResultHold;
        sim.TryOpenFullScreen(overlay);

        scene.CreateEntity("AdVideoScreen", root).Add<Panel>(p => { p.Rect = new UiRect(240, 110, 800, 450); p.Color = AdLook.Screen; p.Corner = 0f; });
        Text(scene, root, "AdVideoTitle", new UiRect(240, 250, 800, 60), network.TestMode ? "TEST VIDEO AD" : "VIDEO AD", 44f, Rgba.White, bold: true);
        Text(scene, root, "AdVideoNote", new UiRect(240, 320, 800, 40), "Simulated full-screen video", 24f, Rgba.White, bold: false);
        overlay.Countdown = Text(scene, root, CountdownName, new UiRect(24, 24, 420, 44), "", 26f, Rgba.White, bold: false, Anchor.TopLeft, TextAlign.Left);
        overlay.Result = Text(scene, root, ResultName, new UiRect(240, 420, 800, 50), "", 30f, AdLook.Progress, bold: true);
        scene.CreateEntity("AdVideoTrack", root).Add<Panel>(p => { p.Rect = new UiRect(240, 600, TrackWidth, 16); p.Color = AdLook.Track; p.Corner = 4f; });
        overlay.ProgressFill = scene.CreateEntity("AdVideoProgress", root).Add<Panel>(p => { p.Rect = new UiRect(240, 600, 0, 16); p.Color = AdLook.Progress; p.Corner = 4f; });
        overlay.SkipButton = scene.CreateEntity(SkipName, root);
        overlay.SkipButton.Add<Button>(b =>
        {
            b.Rect = new UiRect(1040, 24, 220, 56);
            b.Anchor = Anchor.TopRight;
            b.Text = "Skip video";
        }).Bind(overlay, nameof(Skip));
        overlay.SkipButton.SetActive(false);
        overlay.Refresh();
        return overlay;
    }

    protected override void OnFrame()
    {
        var step = Clock.UnscaledStep;
        if (_result is null)
        {
            _elapsed += step;
            if (_elapsed >= length) End(VideoResult.Finished);
            Refresh();
            return;
        }
        _endedFor += step;
        if (_endedFor >= resultHold) Close();
    }

    /// <summary>The skip button.</summary>
    public void Skip()
    {
        if (_result is not null || !SkipButton.ActiveSelf) return;
        End(VideoResult.Skipped);
        Refresh();
    }

    private void End(VideoResult result)
    {
        _result = result;
        SkipButton.SetActive(false);
        Countdown.Text = "";
        Result.Text = result == VideoResult.Finished ? "Video finished" : "Video skipped";
    }

    private void Close()
    {
        if (IsDestroyed) return;
        Destroy(Entity);
        _sim.FullScreenClosed(this);
        _network.Ended(_result ?? VideoResult.Failed, _callback);
    }

    private void Refresh()
    {
        var share = length <= 0f ? 1f : Math.Clamp(_elapsed / length, 0f, 1f);
        ProgressFill.Rect = ProgressFill.Rect with { Width = TrackWidth * share };
        if (_result is not null) return;
        if (!SkipButton.ActiveSelf && _elapsed >= skipAfter) SkipButton.SetActive(true);
        var left = (int)MathF.Ceiling(MathF.Max(0f, length - _elapsed) - 1e-4f);
        if (left != _shownLeft)
        {
            _shownLeft = left;
            Countdown.Text = "Video ends in " + left.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private static Label Text(Scene scene, Entity parent, string name, UiRect rect, string text, float size, Rgba color, bool bold,
        Anchor anchor = Anchor.Center, TextAlign align = TextAlign.Center) =>
        scene.CreateEntity(name, parent).Add<Label>(l =>
        {
            l.Rect = rect;
            l.Anchor = anchor;
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Bold = bold;
            l.Align = align;
        });
}
