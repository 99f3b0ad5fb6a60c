namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// A full-screen test ad with its five events. It loads after a delay or fails to fill, is loaded only
/// while ready, and once shown it is spent. Destroying it stops its events, but an ad already on
/// screen stays there until the player closes it, as a real network's would.
/// </summary>
internal sealed class SimulatedInterstitial : IInterstitialAd, ISimulatedAd
{
    private readonly AdSimulator _sim;
    private double _due;
    private bool _destroyed;

    public SimulatedInterstitial(AdSimulator sim, string unitId)
    {
        _sim = sim;
        UnitId = unitId;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdLoadFailureEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication;

    public string UnitId { get; }
    public InterstitialState State { get; private set; } = InterstitialState.Created;

    public void Load(AdRequest request)
    {
        if (_destroyed || State is InterstitialState.Showing or InterstitialState.Spent) return;
        State = InterstitialState.Loading;
        _due = _sim.Now + _sim.interstitialLoadDelay;
        _sim.Track(this);
    }

    public bool IsLoaded() => State == InterstitialState.Loaded;

    public void Show()
    {
        if (State != InterstitialState.Loaded) return;
        var overlay = InterstitialOverlay.Open(_sim, this);
        if (overlay is null) return;
        State = InterstitialState.Showing;
        _sim.interstitialsShown++;
        Opening?.Invoke(this, EventArgs.Empty);
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _sim.Untrack(this);
        Loaded = null;
        FailedToLoad = null;
        Opening = null;
        Closed = null;
        LeavingApplication = null;
        if (State != InterstitialState.Showing) State = InterstitialState.Destroyed;
    }

    void ISimulatedAd.Tick(double now)
    {
        if (State != InterstitialState.Loading || now < _due) return;
        _sim.Untrack(this);
        if (_sim.Roll(_sim.interstitialFillRate))
        {
            State = InterstitialState.Loaded;
            Loaded?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            State = InterstitialState.FailedToLoad;
            FailedToLoad?.Invoke(this, new AdLoadFailureEventArgs("No fill"));
        }
    }

    /// <summary>The player pressed the ad itself; the simulated advertiser page never opens.</summary>
    internal void Clicked() => LeavingApplication?.Invoke(this, EventArgs.Empty);

    internal void ClosedByPlayer()
    {
        State = _destroyed ? InterstitialState.Destroyed : InterstitialState.Spent;
        Closed?.Invoke(this, EventArgs.Empty);
    }
}
