/*
 * Tracks a banner view's load; only Loaded lets a visible view appear.
 */
namespace Haulridge.Game.Ads.Simulated;

public enum BannerLoadState
{
    Empty,
    Loading,
    Loaded,
    NoFill,
}
