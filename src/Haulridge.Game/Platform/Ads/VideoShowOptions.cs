namespace Haulridge.Game.Platform.Ads;

public sealed class VideoShowOptions
{
    /// <summary>Called once when the video is over, however it ended.</summary>
    public Action<VideoResult>? ResultCallback { get; init; }
}
