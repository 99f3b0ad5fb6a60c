using Haulridge.Engine.Core;

namespace Haulridge.Game.Menus;

/// <summary>
/// Where the menus ask the ad manager for an advertisement. The manager is reached through its
/// single instance; while there is none (no manager in this build or this run) the request is skipped
/// and the menu goes on.
/// </summary>
public static class MenuAds
{
    // AD CALL SITE: showInterstitialMediation until the ad manager is in the build.
    public static void ShowInterstitialMediation(Component caller) => caller.Log("(no ad manager: interstitial or video skipped)");

    // AD CALL SITE: showInterstitialOnly until the ad manager is in the build.
    public static void ShowInterstitialOnly(Component caller) => caller.Log("(no ad manager: interstitial skipped)");

    // AD CALL SITE: ShowTopCentertBanner until the ad manager is in the build.
    public static void ShowTopCentertBanner(Component caller) => caller.Log("(no ad manager: top banner skipped)");

    // AD CALL SITE: showVidnetOnly until the ad manager is in the build.
    public static void ShowVidnetOnly(Component caller) => caller.Log("(no ad manager: video skipped)");
}
