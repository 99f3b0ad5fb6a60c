/*
 * Runs the trial of a window mode and size. The Next and Previous methods go through Try, which
 * hands a WindowTrial to the host settings as preview and sets a deadline; OnFrame counts down to
 * it and then calls Revert, while Keep writes the choice to the preferences. Both ways out pass
 * through EndTrial, which clears deadline and preview. _mode and _size hold the choice on show,
 * stored or on trial; _size is an index into _sizes, which ShowStored rebuilds.
 */
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>
/// Window mode and size: a new choice is shown at once but kept only when the player says so within
/// <see cref="TrialSeconds"/>; otherwise (a size the monitor cannot show, say) the window goes back by itself.
/// </summary>
public sealed class WindowChoice : Component
{
    public const float TrialSeconds = 10f;

    /// <summary>Window sizes offered, those larger than the monitor left out.</summary>
    public static readonly (int W, int H)[] Sizes =
        [(1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>
    /// Indexed by the number of the WindowMode, so the order must follow that enum; the length also
    /// sets where the mode steps wrap round.
    /// </summary>
    private static readonly string[] ModeNames = ["Window", "Borderless", "Fullscreen"];
    /// <summary>
    /// One text for each whole second from 0 to 10, made once so that OnFrame can pick by index
    /// instead of building a string each frame.
    /// </summary>
    private static readonly string[] Countdown = Enumerable.Range(0, (int)TrialSeconds + 1)
        .Select(n => $"Keep this display? Going back in {n.ToString(CultureInfo.InvariantCulture)} s").ToArray();

    public Label ModeText = null!;
    public Label SizeText = null!;
    public Entity KeepPanel = null!;
    public Label KeepText = null!;

    private readonly List<(int W, int H)> _sizes = new();
    private WindowMode _mode;
    private int _size;
    /// <summary>
    /// NaN stands for no trial. It equals nothing, itself included, so OnTrial has to test it with
    /// IsNaN.
    /// </summary>
    private double _trialEnds = double.NaN;

    public bool OnTrial => !double.IsNaN(_trialEnds);

    protected override void OnStarted()
    {
        KeepPanel.SetActive(false);
        ShowStored();
    }

    protected override void OnFrame()
    {
        if (!OnTrial) return;
        var left = _trialEnds - Runtime.Clock.UnscaledTime;
        if (left <= 0) { Revert(); return; }
        // Rounded up: 9.2 s left reads 10 and 0.3 s reads 1. The clamp catches a rounding error
        // that puts the first frame a hair above 10.
        KeepText.Text = Countdown[Math.Clamp((int)Math.Ceiling(left), 0, Countdown.Length - 1)];
    }

    public void NextMode() => Try((WindowMode)(((int)_mode + 1) % ModeNames.Length), _size);

    /// <summary>
    /// Adding Length - 1 steps back without a negative remainder: from mode 0, (0 + 2) % 3 = 2.
    /// </summary>
    public void PreviousMode() => Try((WindowMode)(((int)_mode + ModeNames.Length - 1) % ModeNames.Length), _size);

    public void NextSize() => Try(_mode, (_size + 1) % _sizes.Count);

    public void PreviousSize() => Try(_mode, (_size + _sizes.Count - 1) % _sizes.Count);

    /// <summary>Stores what is on trial.</summary>
    public void Keep()
    {
        // Once the trial is over, a late press stores nothing.
        if (!OnTrial) return;
        Prefs.SetInt(PrefKeys.WindowMode, (int)_mode);
        Prefs.SetInt(PrefKeys.WindowWidth, _sizes[_size].W);
        Prefs.SetInt(PrefKeys.WindowHeight, _sizes[_size].H);
        EndTrial();
    }

    /// <summary>Back to the stored mode and size.</summary>
    public void Revert()
    {
        // The trial has not touched the preferences, so reading them again brings back the old
        // choice.
        EndTrial();
        ShowStored();
    }

    private void Try(WindowMode mode, int size)
    {
        if (_sizes.Count == 0) return;
        _mode = mode;
        _size = size;
        if (Runtime.HostSettings is GameHostSettings host) host.Preview = new WindowTrial(mode, _sizes[size].W, _sizes[size].H);
        // Each further step restarts the full ten seconds.
        _trialEnds = Runtime.Clock.UnscaledTime + TrialSeconds;
        KeepPanel.SetActive(true);
        KeepText.Text = Countdown[^1];
        Show();
    }

    private void EndTrial()
    {
        _trialEnds = double.NaN;
        if (Runtime.HostSettings is GameHostSettings host) host.Preview = null;
        KeepPanel.SetActive(false);
    }

    private void ShowStored()
    {
        FitSizes();
        _mode = (WindowMode)SettingValues.Int(Prefs, PrefKeys.WindowMode);
        var w = SettingValues.Int(Prefs, PrefKeys.WindowWidth);
        var h = SettingValues.Int(Prefs, PrefKeys.WindowHeight);
        // A stored zero in either dimension means no size was set, so the window's present size is
        // used.
        if (w == 0 || h == 0) (w, h) = (Runtime.Screen.Width, Runtime.Screen.Height);
        _size = _sizes.IndexOf((w, h));
        if (_size < 0)
        {
            // A size of the player's own (a dragged window edge) is offered too, so it can be kept.
            _sizes.Add((w, h));
            // Tuples sort by width, then height, so the new entry may land in the middle and its
            // index must be looked up again: 1500 x 800 goes between 1366 x 768 and 1600 x 900.
            _sizes.Sort();
            _size = _sizes.IndexOf((w, h));
        }
        Show();
    }

    private void FitSizes()
    {
        _sizes.Clear();
        // A monitor size that is not positive counts as unknown, and 1920 x 1080 is assumed.
        var mw = Runtime.Screen.MonitorWidth > 0 ? Runtime.Screen.MonitorWidth : 1920;
        var mh = Runtime.Screen.MonitorHeight > 0 ? Runtime.Screen.MonitorHeight : 1080;
        foreach (var s in Sizes)
        {
            if (s.W <= mw && s.H <= mh) _sizes.Add(s);
        }
        // On a monitor smaller than the smallest offer its own size is the one entry, so the list
        // is not left empty.
        if (_sizes.Count == 0) _sizes.Add((mw, mh));
    }

    private void Show()
    {
        ModeText.Text = ModeNames[(int)_mode];
        var (w, h) = _sizes[_size];
        SizeText.Text = w.ToString(CultureInfo.InvariantCulture) + " x " + h.ToString(CultureInfo.InvariantCulture);
    }
}
