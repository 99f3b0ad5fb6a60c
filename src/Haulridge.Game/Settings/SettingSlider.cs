using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Settings;

/// <summary>
/// A percent setting on a slider: a drag, a click or the arrow keys store the new value at once, and the
/// sound it governs (when it has one) plays while it moves, so the player hears the level they set.
/// </summary>
public sealed class SettingSlider : Component
{
    private const float PreviewSeconds = 0.6f;

    public Slider Slider = null!;
    public Label ValueText = null!;
    public string Key = "";
    public int Step = 5;
    public string Unit = " %";
    public AudioSource? Preview;

    private int _stored = int.MinValue;
    private double _previewUntil;
    private string[] _texts = [];

    protected override void OnStarted()
    {
        var row = SettingValues.Row(Key);
        Slider.Minimum = row.Min;
        Slider.Maximum = row.Max;
        // Every label this slider can show, made once: dragging allocates nothing.
        _texts = new string[(int)(row.Max - row.Min) + 1];
        for (var i = 0; i < _texts.Length; i++) _texts[i] = ((int)row.Min + i).ToString(CultureInfo.InvariantCulture) + Unit;
        Show(SettingValues.Int(Prefs, Key));
    }

    protected override void OnFrame()
    {
        var now = Runtime.Clock.UnscaledTime;
        if (Preview is not null && Preview.IsPlaying && now >= _previewUntil) Preview.Stop();
        var wanted = (int)MathF.Round(Slider.Value);
        if (wanted != _stored) Store(wanted);
    }

    public void More() => Store(_stored + Step);

    public void Less() => Store(_stored - Step);

    private void Store(int value)
    {
        var kept = SettingValues.SetInt(Prefs, Key, value);
        Show(kept);
        SettingsApply.Apply(Runtime);
        if (Preview is null) return;
        _previewUntil = Runtime.Clock.UnscaledTime + PreviewSeconds;
        if (!Preview.IsPlaying) Preview.Play();
    }

    private void Show(int value)
    {
        _stored = value;
        Slider.Value = value;
        var i = value - (int)Slider.Minimum;
        ValueText.Text = i >= 0 && i < _texts.Length ? _texts[i] : value.ToString(CultureInfo.InvariantCulture);
    }
}
