
/*
 * Tells the show callback whether a video failed, was skipped or finished.
 */
namespace Haulridge.Game.Ads.Simulated;

public enum VideoResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
