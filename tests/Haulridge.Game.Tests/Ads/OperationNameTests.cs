/*
 * Pins the manager's callable names from two sides against one list: reflection over AdsManager,
 * and the buttons of the lab scene. Both comparisons sort ordinally, so order does not matter, but
 * a missing, extra, doubled or respelled name fails.
 */
using System.Reflection;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Ui;
using Haulridge.Game.Ads;
using Haulridge.Game.Ads.Lab;

namespace Haulridge.Game.Tests.Ads;

/// <summary>Scenes bind buttons to the manager by name, so every name has to stay exactly as it is, odd spellings included.</summary>
public sealed class OperationNameTests
{
    /// <summary>
    /// Adding or renaming a public parameterless void method on AdsManager means changing this list
    /// and the lab scene's buttons together.
    /// </summary>
    private static readonly string[] Operations =
    [
        "LoadAllAds", "RemoveAllAds", "RequestInterstitial", "ShowInterstitial", "DestroyInterstitial",
        "showInterstitialFirstThenShowVidnet", "showInterstitialMediation", "showVidnetFirstThenInterstitial", "showInterstitialOnly", "showVidnetOnly",
        "LevelComplete", "LevelPause", "LevelFail",
        "RequestSmartBanner", "ShowSmartBanner", "HideSmartBanner",
        "RequestTopCenterBanner", "ShowTopCentertBanner", "HideTopCenterBanner",
        "RequestTopLeftLargeBanner", "ShowTopLeftLargeBanner", "HideTopLeftLargeBanner",
        "RequestTopRightLargeBanner", "ShowTopRightLargeBanner", "HideTopRightLargeBanner",
        "RequestBottomLeftLargeBanner", "ShowBottomLeftLargeBanner", "HideBottomLeftLargeBanner",
        "RequestBottomRightLargeBanner", "ShowBottomRightLargeBanner", "HideBottomRightLargeBanner",
        "RequestBottomLeftBanner", "ShowBottomLeftBanner", "HideBottomLeftBanner",
        "RequestBottomRightBanner", "ShowBottomRighttBanner", "HideBottomRightBanner",
        "RequestTopLeftBanner", "ShowTopLeftBanner", "HideTopLeftBanner",
        "RequestTopRightBanner", "ShowTopRighttBanner", "HideTopRightBanner",
        "RequestBottomCenterBanner", "ShowBottomCentertBanner", "HideBottomCenterBanner",
    ];

    [Fact]
    public void The_manager_offers_exactly_its_public_operations()
    {
        // Inherited methods, property and event accessors, and methods with parameters or a result
        // are left out, since they are not operations in the sense of this list.
        var declared = typeof(AdsManager).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName && m.GetParameters().Length == 0 && m.ReturnType == typeof(void))
            .Select(m => m.Name).Order(StringComparer.Ordinal);
        Assert.Equal(Operations.Order(StringComparer.Ordinal), declared);
    }

    [Fact]
    public void Every_lab_button_names_an_operation_and_every_operation_has_a_button()
    {
        // A manager left in the statics by an earlier test could affect the one this scene builds,
        // so they are reset before and again at the end.
        Game.State.GameStatics.ResetAll();
        using var runtime = new Runtime(new SceneCatalog().Add("AdsLab", AdsLabScene.Build));
        runtime.Scenes.Load("AdsLab");
        // Load only queues the scene; it has to be applied here, or there would be no entities to
        // walk.
        runtime.Scenes.ApplyPendingNow();
        var bound = new List<string>();
        foreach (var entity in runtime.ActiveScene.Entities)
        {
            if (entity.Get<Button>() is not { } button) continue;
            // A lab button calls AdsLabPanel.Run with the operation's name as its string argument,
            // so that argument is what gets compared. Bindings to other methods are ignored.
            foreach (var b in button.Bindings.Where(b => b.Method == nameof(AdsLabPanel.Run))) bound.Add(b.StringArgument!);
        }
        Assert.Equal(Operations.Order(StringComparer.Ordinal), bound.Order(StringComparer.Ordinal));
        Game.State.GameStatics.ResetAll();
    }
}
