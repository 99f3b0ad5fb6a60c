/*
 * Checks how the ads settings file in the data folder sets the ad manager's identifiers and the
 * simulated networks. A test writes the file first and then creates an AdsWorld, whose constructor
 * loads the menu scene and steps a frame, so a later write would miss that start. A missing file
 * and a rejected one both leave the scene's values in place, but the rejected one also leaves a
 * log line.
 */
using Haulridge.Game.Ads;
using Haulridge.Game.Ads.Simulated;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Ads;

/// <summary>
/// xUnit creates a new instance for each test case, so every theory row gets an empty folder of its
/// own.
/// </summary>
public sealed class AdsSettingsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "haulridge-ads-" + Guid.NewGuid().ToString("N"));

    public AdsSettingsFileTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Runs after the test method, whose using declarations have by then disposed the world that
    /// was given this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string json) => File.WriteAllText(Path.Combine(_folder, AdsSettingsFile.FileName), json);

    [Fact]
    public void Production_identifiers_come_from_the_file_when_isTest_is_off()
    {
        Write("""{ "isTest": false, "MainAppId": "app~1", "MainBannerId": "unit/b", "MainInterstitialID": "unit/i", "VidnetId": "42" }""");
        using var world = new AdsWorld(dataFolder: _folder);
        // IdsInUse holds the three banner and interstitial identifiers and not the video one,
        // which is why VidnetId is compared separately.
        Assert.Equal(("app~1", "unit/b", "unit/i"), world.Manager.IdsInUse);
        Assert.False(world.Manager.isTest);
        Assert.Equal("42", world.Manager.VidnetId);
    }

    [Fact]
    public void No_scene_of_the_game_carries_identifiers_of_its_own()
    {
        // This test bypasses AdsWorld, which would otherwise reset the statics. No settings file
        // is written either, so the identifiers seen are those the scenes bring.
        GameStatics.ResetAll();
        var catalog = Haulridge.Game.Scenes.GameCatalog.Create();
        using var runtime = new Haulridge.Engine.Hosting.Runtime(catalog, new Haulridge.Engine.Hosting.RuntimeOptions { DataFolder = _folder });
        var checkedManagers = 0;
        var managers = new List<AdsManager>();
        foreach (var name in catalog.Names)
        {
            runtime.Scenes.Load(name);
            runtime.Scenes.ApplyPendingNow();
            // The list is reused and both searches below add to it, so it is emptied for each
            // scene. A manager may sit in the active scene or among the persistent entities.
            managers.Clear();
            runtime.Scenes.Active!.FindAll(managers);
            runtime.Persistent.FindAll(managers);
            foreach (var manager in managers)
            {
                checkedManagers++;
                Assert.Equal(BannerTestIds.AppId, manager.MainAppId);
                Assert.Equal(BannerTestIds.BannerUnitId, manager.MainBannerId);
                Assert.Equal(BannerTestIds.InterstitialUnitId, manager.MainInterstitialID);
                Assert.Equal(BannerTestIds.VideoGameId, manager.VidnetId);
            }
        }
        // Without this check the test would pass if no manager was found at all.
        Assert.True(checkedManagers > 0, "no scene of the build list holds an ad manager");
    }

    [Fact]
    public void Without_a_file_the_scene_values_stand_and_the_test_identifiers_are_the_defaults()
    {
        using var world = new AdsWorld(dataFolder: _folder);
        Assert.True(world.Manager.isTest);
        Assert.Equal((BannerTestIds.AppId, BannerTestIds.BannerUnitId, BannerTestIds.InterstitialUnitId), world.Manager.IdsInUse);
        // A missing file is a normal state and must not be reported.
        Assert.DoesNotContain(world.Log, l => l.StartsWith("Ads settings", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "isTest": "no", "MainAppId": "app~1" }""", "field 'isTest' must be true or false")]
    [InlineData("""{ "isTest": false, "MainBannerId": 7 }""", "field 'MainBannerId' must be a non-empty string")]
    [InlineData("""{ "isTest": false, "BannerID": "x" }""", "unknown field 'BannerID'")]
    [InlineData("""{ "isTest": false, "simulation": { "videoFillRate": 1.5 } }""", "field 'simulation.videoFillRate' must be between 0 and 1")]
    [InlineData("""{ "isTest": false, "simulation": { "seed": 1.5 } }""", "field 'simulation.seed' must be a whole number")]
    [InlineData("""{ "isTest": false, "simulation": { "videosShown": 3 } }""", "field 'simulation.videosShown' is not a simulation setting")]
    [InlineData("""{ "isTest": false, """, "not valid JSON")]
    [InlineData("""[1, 2]""", "the file must hold one JSON object")]
    [InlineData("""{ "isTest": false, "MainAppId": "app~1", "MainAppId": "app~2" }""", "field 'MainAppId' is given twice")]
    [InlineData("""{ "simulation": { "seed": 1 }, "simulation": { "seed": 2 } }""", "field 'simulation' is given twice")]
    [InlineData("""{ "simulation": { "seed": 1, "seed": 2 } }""", "field 'simulation.seed' is given twice")]
    public void A_wrong_file_is_logged_with_its_name_and_field_and_ignored_as_a_whole(string json, string reason)
    {
        Write(json);
        using var world = new AdsWorld(dataFolder: _folder);
        // Exactly one line may be logged per rejected file; Assert.Single fails on none or several
        // and returns the line for the checks below.
        var line = Assert.Single(world.Log, l => l.StartsWith("Ads settings", StringComparison.Ordinal));
        Assert.Contains(Path.Combine(_folder, AdsSettingsFile.FileName), line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // Some rows hold a valid "isTest": false next to the bad field. Applying fields one by one
        // would switch test mode off there, so this shows that the file is dropped as a whole.
        Assert.True(world.Manager.isTest);
        Assert.Equal(BannerTestIds.AppId, world.Manager.IdsInUse.AppId);
    }

    [Fact]
    public void The_simulation_section_sets_the_simulated_networks()
    {
        Write("""{ "simulation": { "interstitialFillRate": 0, "videoLength": 3, "seed": 9 } }""");
        using var world = new AdsWorld(dataFolder: _folder);
        Assert.Equal(9, world.Sim.seed);
        // AdsWorld builds the simulator with a videoLength of 2, so 3 shows that the file
        // overrides the scene's value.
        Assert.Equal(3f, world.Sim.videoLength);
        // The interstitial load delay in AdsWorld is 0.5 s. Waiting 2 s rules out an ad that is
        // merely still loading, so the count of 0 comes from the fill rate.
        world.Seconds(2f);
        world.Manager.showInterstitialOnly();
        Assert.Equal(0, world.Sim.interstitialsShown);
    }
}
