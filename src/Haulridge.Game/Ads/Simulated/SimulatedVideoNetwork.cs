namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// The video network played by the simulator. After it is initialised it fetches a video (after the
/// load delay, filled with the fill rate, else it tries again after the retry delay); a shown video is
/// used up and the next fetch starts when it ends.
/// </summary>
internal sealed class SimulatedVideoNetwork : IVideoNetwork, ISimulatedAd
{
    private readonly AdSimulator _sim;
    private double _due;

    public SimulatedVideoNetwork(AdSimulator sim) => _sim = sim;

    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public VideoState State { get; private set; } = VideoState.NotInitialized;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        _sim.videoInitializations++;
        if (State == VideoState.NotInitialized) Fetch(_sim.videoLoadDelay);
    }

    public bool IsReady() => State == VideoState.Ready;

    public void Show() => Play(null);

    public void Show(VideoShowOptions options) => Play(options.ResultCallback);

    private void Play(Action<VideoResult>? callback)
    {
        // Another full-screen ad on screen: this show fails, and the video stays ready for the next.
        if (State != VideoState.Ready || _sim.FullScreenUp)
        {
            Report(VideoResult.Failed, callback);
            return;
        }
        if (_sim.Roll(_sim.videoFailRate) || VideoOverlay.Open(_sim, this, callback) is null)
        {
            Fetch(_sim.videoLoadDelay);
            Report(VideoResult.Failed, callback);
            return;
        }
        State = VideoState.Showing;
        _sim.videosShown++;
    }

    /// <summary>The video on screen has closed.</summary>
    internal void Ended(VideoResult result, Action<VideoResult>? callback)
    {
        Fetch(_sim.videoLoadDelay);
        Report(result, callback);
    }

    private void Report(VideoResult result, Action<VideoResult>? callback)
    {
        _sim.lastVideoResult = result;
        callback?.Invoke(result);
    }

    private void Fetch(float delay)
    {
        State = VideoState.Fetching;
        _due = _sim.Now + delay;
        _sim.Track(this);
    }

    void ISimulatedAd.Tick(double now)
    {
        if (State != VideoState.Fetching || now < _due) return;
        if (_sim.Roll(_sim.videoFillRate))
        {
            State = VideoState.Ready;
            _sim.Untrack(this);
        }
        else
        {
            _due = now + _sim.videoRetryDelay;
        }
    }
}
