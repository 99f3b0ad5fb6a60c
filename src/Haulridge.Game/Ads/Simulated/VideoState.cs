/*
 * Lists a simulated video's states; an unset value reads as NotInitialized.
 */
namespace Haulridge.Game.Ads.Simulated;

public enum VideoState
{
    NotInitialized,
    Fetching,
    Ready,
    Showing,
}
