/*
 * Runs one video from opening to reported result. Open builds the entities and hands over the
 * simulator's timings, then OnFrame drives two phases told apart by _result: while it is null
 * _elapsed grows towards length, afterwards _endedFor grows towards resultHold. End, reached by
 * time or by Skip, switches the phase, and Close then tears the overlay down and passes the result
 * to the network, which starts the next fetch and calls the callback.
 */
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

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
    /// <summary>
    /// Starts at -1, which no computed countdown value equals, so the first Refresh writes the
    /// text.
    /// </summary>
    private int _shownLeft = -1;

    /// <summary>How the video ended; null while it plays.</summary>
    public VideoResult? Outcome => _result;

    /// <summary>
    /// Returns null when a full-screen ad is already up; the network treats that as a failed show.
    /// </summary>
    internal static VideoOverlay? Open(AdSimulator sim, SimulatedVideoNetwork network, Action<VideoResult>? callback)
    {
        if (sim.FullScreenUp) return null;
        var scene = sim.Runtime.Persistent;
        var root = Ui.Backdrop(scene, RootName, null, Rgba.Black).Entity;
        var overlay = root.Add<VideoOverlay>();
        overlay._sim = sim;
        overlay._network = network;
        overlay._callback = callback;
        overlay.length = sim.videoLength;
        overlay.skipAfter = sim.videoSkipAfter;
        overlay.resultHold = sim.videoResultHold;
        sim.TryOpenFullScreen(overlay);

        // The player: a screen, the words over it, the time bar under it; the ad network's colours, not the game's.
        var screen = new UiRect(240, 110, TrackWidth, 450);
        Ui.Panel(scene, "AdVideoScreen", root, screen, color: AdLook.Screen, corner: 0f);
        var lines = new Column(screen, 0, 10).Skip(140);
        Ui.Label(scene, "AdVideoTitle", root, lines.Take(60), network.TestMode ? "TEST VIDEO AD" : "VIDEO AD", 44f, bold: true);
        Ui.Label(scene, "AdVideoNote", root, lines.Take(40), "Simulated full-screen video", 24f);
        overlay.Result = Ui.Label(scene, ResultName, root, lines.Skip(50).Take(50), "", 30f, color: AdLook.Progress, bold: true);
        overlay.Countdown = Ui.Label(scene, CountdownName, root, Ui.TopLeftSlot(420).Inset(0, 8), "", 26f, Anchor.TopLeft, TextAlign.Left);
        var track = screen.BottomStrip(16, -56);
        Ui.Panel(scene, "AdVideoTrack", root, track, color: AdLook.Track, corner: 4f);
        overlay.ProgressFill = Ui.Panel(scene, "AdVideoProgress", root, track.WithWidth(0), color: AdLook.Progress, corner: 4f);
        var skip = Ui.Button(scene, SkipName, root, Ui.TopRightSlot(220), "Skip video", Anchor.TopRight).Bind(overlay, nameof(Skip));
        overlay.SkipButton = skip.Entity;
        overlay.SkipButton.SetActive(false);
        // Needs the labels, bar and skip button assigned above; it fills in the countdown before
        // the first frame.
        overlay.Refresh();
        return overlay;
    }

    protected override void OnFrame()
    {
        var step = Clock.UnscaledStep;
        if (_result is null)
        {
            _elapsed += step;
            // Refresh still runs after End, so the bar is drawn at full width; the hold time
            // starts counting on the next frame.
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
        // Being public, this can be called without the button, so it is ignored before skipAfter
        // is reached and once a result is set.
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
        // Comes after the overlay is released, so the callback runs with this video already gone.
        // _result is set whenever OnFrame gets here.
        _network.Ended(_result ?? VideoResult.Failed, _callback);
    }

    private void Refresh()
    {
        // A length of zero or less counts as complete, avoiding a division by zero. With length 20
        // and 5 seconds elapsed the share is 0.25, a bar 200 wide.
        var share = length <= 0f ? 1f : Math.Clamp(_elapsed / length, 0f, 1f);
        ProgressFill.Rect = ProgressFill.Rect with { Width = TrackWidth * share };
        // Without this return, the skip button and countdown that End cleared would come back.
        if (_result is not null) return;
        if (!SkipButton.ActiveSelf && _elapsed >= skipAfter) SkipButton.SetActive(true);
        // Rounds up, so 0.8 seconds left shows 1; the small subtraction keeps float residue such
        // as 5.00005 at 5 instead of 6.
        var left = (int)MathF.Ceiling(MathF.Max(0f, length - _elapsed) - 1e-4f);
        if (left != _shownLeft)
        {
            _shownLeft = left;
            Countdown.Text = "Video ends in " + left.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }
}
