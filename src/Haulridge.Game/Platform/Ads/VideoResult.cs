/*
 * Tells a video's ResultCallback how it ended; an unset value reads Failed.
 */
namespace Haulridge.Game.Platform.Ads;

public enum VideoResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
