namespace Haulridge.Game.Ads.Simulated;

public sealed class VideoShowOptions
{
    /// <summary>Called once when the video is over, however it ended.</summary>
    public Action<VideoResult>? ResultCallback { get; init; }
}
