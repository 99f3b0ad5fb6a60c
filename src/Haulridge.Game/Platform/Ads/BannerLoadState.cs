/*
 * Tracks a banner's ad request; only Loaded lets a shown banner appear.
 */
namespace Haulridge.Game.Platform.Ads;

public enum BannerLoadState
{
    Empty,
    Loading,
    Loaded,
    NoFill,
}
