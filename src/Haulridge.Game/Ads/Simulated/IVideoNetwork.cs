namespace Haulridge.Game.Ads.Simulated;

/// <summary>What the game expects of the full-screen video ad network (its default placement only).</summary>
public interface IVideoNetwork
{
    void Initialize(string gameId, bool testMode);
    bool IsReady();
    void Show();

    /// <summary>Shows a video and later hands its result to the options' callback.</summary>
    void Show(VideoShowOptions options);
}
