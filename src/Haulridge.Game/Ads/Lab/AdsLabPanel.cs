using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;
using Haulridge.Game.Ads.Simulated;
using Haulridge.Game.State;

namespace Haulridge.Game.Ads.Lab;

/// <summary>
/// The ad lab's buttons: each runs one operation of the live ad manager by name, as the menus do, so
/// after a reload (when the lab's own copy of the manager has removed itself) they still reach the first.
/// A status line says what the networks have ready.
/// </summary>
public sealed class AdsLabPanel : Component
{
    public Label Status = null!;

    private string _lastStatus = "";
    private int _lastKey = -1;

    /// <summary>Runs a no-argument operation of <see cref="AdsManager.instance"/>; skipped while there is none.</summary>
    public void Run(string operation)
    {
        if (AdsManager.instance is not { } manager) return;
        MethodCache.Action(typeof(AdsManager), operation)(manager);
    }

    public void ToggleRemoveAds() => Prefs.SetInt(PrefKeys.RemoveAds, Prefs.GetInt(PrefKeys.RemoveAds) == PrefKeys.On ? 0 : PrefKeys.On);

    /// <summary>Ads are often shown over a paused game: this pauses and resumes it.</summary>
    public void TogglePause() => Clock.TimeScale = Clock.TimeScale == 0f ? 1f : 0f;

    public void ReloadLab() => Runtime.Scenes.Reload();

    protected override void OnFrame()
    {
        var sim = Runtime.Persistent.FindFirst<AdSimulator>();
        var removed = Prefs.GetInt(PrefKeys.RemoveAds);
        var video = sim?.Videos.IsReady() == true;
        var shown = sim is null ? 0 : sim.interstitialsShown * 1000 + sim.videosShown;
        // Rebuild the text only when something it shows has changed.
        var key = (removed & 0xFF) | (video ? 1 << 8 : 0) | (Clock.TimeScale == 0f ? 1 << 9 : 0) | (shown << 10);
        if (key == _lastKey) return;
        _lastKey = key;
        _lastStatus = string.Create(CultureInfo.InvariantCulture,
            $"RemoveAds = {removed}   video ready: {(video ? "yes" : "no")}   game {(Clock.TimeScale == 0f ? "paused" : "running")}   shown: {sim?.interstitialsShown ?? 0} interstitials, {sim?.videosShown ?? 0} videos");
        Status.Text = _lastStatus;
    }
}
