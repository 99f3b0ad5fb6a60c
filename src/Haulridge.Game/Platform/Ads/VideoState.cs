/*
 * Names a video ad's stages; an unset value reads NotInitialized.
 */
namespace Haulridge.Game.Platform.Ads;

public enum VideoState
{
    NotInitialized,
    Fetching,
    Ready,
    Showing,
}
