using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>
/// The settings screen of the truck-game template: sound, frame-rate label, fog, bloom and view
/// distance. Every change is stored at once, with 3 for on; the level scene applies them.
/// </summary>
public sealed class SettingsMenu : Component
{
    public const float NearestView = 200f;
    public const float FarthestView = 1000f;
    public const float ViewStep = 50f;

    public Toggle Sound = null!;
    public Toggle ShowFps = null!;
    public Toggle Fog = null!;
    public Toggle Bloom = null!;
    public Slider ViewDistance = null!;
    public Label ViewDistanceText = null!;

    private float stored;

    protected override void OnStarted()
    {
        // States are set directly so that opening the screen writes nothing.
        Sound.IsOn = IsOn(PrefKeys.AmbientSound);
        ShowFps.IsOn = IsOn(PrefKeys.ShowFPS);
        Fog.IsOn = IsOn(PrefKeys.Fog);
        Bloom.IsOn = IsOn(PrefKeys.Bloom);
        ViewDistance.Minimum = NearestView;
        ViewDistance.Maximum = FarthestView;
        stored = Prefs.Has(PrefKeys.ViewDistance) ? Prefs.GetFloat(PrefKeys.ViewDistance) : FirstRunSetup.StartingViewDistance;
        ViewDistance.Value = stored;
        ShowViewDistance();
    }

    /// <summary>A drag or click on the slider has no binding of its own: pick it up here.</summary>
    protected override void OnFrame()
    {
        if (Math.Abs(ViewDistance.Value - stored) < 0.5f) return;
        StoreViewDistance(ViewDistance.Value);
    }

    public void SoundChanged() => Store(PrefKeys.AmbientSound, Sound);

    public void ShowFpsChanged() => Store(PrefKeys.ShowFPS, ShowFps);

    public void FogChanged() => Store(PrefKeys.Fog, Fog);

    public void BloomChanged() => Store(PrefKeys.Bloom, Bloom);

    public void ViewFarther() => StoreViewDistance(stored + ViewStep);

    public void ViewNearer() => StoreViewDistance(stored - ViewStep);

    private void StoreViewDistance(float value)
    {
        // Whole tens: a slider click lands anywhere, the label should not show 437.2 m.
        stored = Math.Clamp(MathF.Round(value / 10f) * 10f, NearestView, FarthestView);
        ViewDistance.Value = stored;
        Prefs.SetFloat(PrefKeys.ViewDistance, stored);
        ShowViewDistance();
    }

    private void ShowViewDistance() => ViewDistanceText.Text = stored.ToString("0", CultureInfo.InvariantCulture) + " m";

    private bool IsOn(string key) => Prefs.GetInt(key) == PrefKeys.TemplateOn;

    private void Store(string key, Toggle toggle) => Prefs.SetInt(key, toggle.IsOn ? PrefKeys.TemplateOn : 0);
}
