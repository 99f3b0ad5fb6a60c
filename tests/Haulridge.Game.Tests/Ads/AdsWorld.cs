using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;
using Haulridge.Game.Ads;
using Haulridge.Game.Ads.Simulated;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Ads;

/// <summary>
/// A runtime with a scene holding an ad manager (and the simulator with the test's settings), stepped
/// frame by frame at 1/60 s. "Menu" and "Menu again" both hold a manager; "Level" holds none.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly Action<AdSimulator>? _setUp;

    public AdsWorld(Action<AdSimulator>? setUp = null, string? dataFolder = null)
    {
        GameStatics.ResetAll();
        _setUp = setUp;
        var catalog = new SceneCatalog()
            .Add("Menu", BuildMenu)
            .Add("Level", scene => scene.CreateEntity("Ground"))
            .Add("Menu again", scene => scene.CreateEntity("AdsManager").Add<AdsManager>());
        Runtime = new Runtime(catalog, new RuntimeOptions { DataFolder = dataFolder });
        Load("Menu");
        Manager = AdsManager.instance!;
        Sim = Runtime.Persistent.FindFirst<AdSimulator>()!;
    }

    public Runtime Runtime { get; }
    public AdsManager Manager { get; }
    public AdSimulator Sim { get; }

    public IReadOnlyList<string> Log => Runtime.Log.Lines;

    public int Logged(string line) => Log.Count(l => l == line);

    private void BuildMenu(Scene scene)
    {
        scene.CreateEntity(AdSimulator.EntityName).Add<AdSimulator>(sim =>
        {
            // Short, round delays so that tests read plainly; outcomes stay the test's to set.
            sim.bannerLoadDelay = 0.25f;
            sim.interstitialLoadDelay = 0.5f;
            sim.videoLoadDelay = 0.5f;
            sim.interstitialCloseDelay = 1f;
            sim.videoLength = 2f;
            sim.videoSkipAfter = 1f;
            sim.videoResultHold = 0.5f;
            _setUp?.Invoke(sim);
        });
        scene.CreateEntity("AdsManager").Add<AdsManager>();
    }

    public void Load(string scene)
    {
        Runtime.Scenes.Load(scene);
        Runtime.Scenes.ApplyPendingNow();
        Runtime.Step(Step);
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step(Step);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Step));

    public InterstitialOverlay? Interstitial => Runtime.Persistent.FindFirst<InterstitialOverlay>();
    public VideoOverlay? Video => Runtime.Persistent.FindFirst<VideoOverlay>();

    /// <summary>Closes the full-screen ad that is up, as a player would, and lets the frame end.</summary>
    public void CloseFullScreen()
    {
        if (Interstitial is { } i)
        {
            Seconds(Sim.interstitialCloseDelay + 0.1f);
            i.Close();
        }
        else if (Video is { } v)
        {
            Seconds(Sim.videoSkipAfter + 0.1f);
            v.Skip();
            Seconds(Sim.videoResultHold + 0.1f);
        }
        Frames(1);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameStatics.ResetAll();
    }
}
