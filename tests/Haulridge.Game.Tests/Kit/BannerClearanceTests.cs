using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;
using Haulridge.Game.Tests.Menus;

namespace Haulridge.Game.Tests.Kit;

/// <summary>
/// Once the player has opened the level grid the top banner stays up on every screen after it; no
/// title, button, HUD plate or hint of a screen may sit under a banner that is showing, at any of the
/// window sizes players run the game at.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BannerClearanceTests
{
    private static readonly (int W, int H)[] Sizes = [(1024, 600), (1280, 720), (1920, 1080)];

    /// <summary>
    /// The screens a player reaches from the menus (the designers' benches are left out), each with the
    /// buttons that open its other panels, pressed in turn and checked after each press.
    /// </summary>
    public static TheoryData<string, string[]> PlayerScreens() => new()
    {
        { SceneNames.MyMenu, [] },
        { SceneNames.LevelSelection1, ["AllLevelsButton"] },
        { SceneNames.LevelSelection1, ["CityButton"] },
        { SceneNames.CarSelection, [] },
        { SceneNames.LevelSelection, ["RouteButton0", "DriverSelect"] },
        { SceneNames.MainMenu, ["ShowroomButton"] },
        { SceneNames.MyGaMe, ["PauseButton"] },
        { SceneNames.MainLevel, ["PauseButton"] },
        { SceneNames.MainLevelNight, [] },
        { SceneNames.Replays, [] },
    };

    [Theory]
    [MemberData(nameof(PlayerScreens))]
    public void No_element_of_the_screen_lies_under_a_shown_banner(string scene, string[] presses)
    {
        using var rig = RigWithBannerUp();
        rig.Open(scene);
        // Past the levels' opening shot, so that the driving HUD is up.
        rig.Frames(6 * 60);

        var faults = new List<string>();
        Check("opened");
        foreach (var press in presses)
        {
            rig.Runtime.Screen.Resize(1280, 720);
            rig.Press(press);
            rig.Frames(2);
            Check("after " + press);
        }
        Assert.True(faults.Count == 0, $"{scene}, under a banner: {string.Join("; ", faults)}");

        void Check(string when)
        {
            foreach (var (w, h) in Sizes)
            {
                rig.Runtime.Screen.Resize(w, h);
                var banners = ShownBanners(rig.Runtime);
                Assert.NotEmpty(banners);
                var covered = Covered(rig.Runtime, banners);
                if (covered.Count > 0) faults.Add($"{when} at {w}x{h}: {string.Join(", ", covered)}");
            }
        }
    }

    [Fact]
    public void A_button_put_in_the_top_band_is_caught()
    {
        using var rig = RigWithBannerUp();
        rig.Open(SceneNames.LevelSelection1);
        var banners = ShownBanners(rig.Runtime);
        Assert.Empty(Covered(rig.Runtime, banners));

        Ui.Button(rig.Runtime.ActiveScene, "IntoTheBand", null, new UiRect(600, 10, 120, 30), "Oops", Anchor.Top);

        Assert.Equal(["IntoTheBand"], Covered(rig.Runtime, banners));
    }

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_top_banner_scales_with_the_layout_and_stays_centred_at_the_top(int w, int h)
    {
        using var rig = RigWithBannerUp();
        rig.Runtime.Screen.Resize(w, h);
        var banner = Assert.Single(ShownBanners(rig.Runtime));
        var s = ReferenceLayout.Scale(w, h);

        Assert.Equal(320f * s, banner.Width, 0.01f);
        Assert.Equal(50f * s, banner.Height, 0.01f);
        Assert.Equal(w / 2f, banner.CenterX, 0.01f);
        Assert.Equal(0f, banner.Y, 0.01f);
    }

    /// <summary>The game as a player gets it: first screen, then Play, and the banner has arrived.</summary>
    private static MenuRig RigWithBannerUp()
    {
        var rig = new MenuRig();
        rig.Open(SceneNames.MyMenu);
        rig.Open(SceneNames.LevelSelection1);
        rig.Frames(60);
        return rig;
    }

    private static List<UiRect> ShownBanners(Runtime runtime) =>
        runtime.Ui.Visible()
            .Where(e => e.Entity.Name.StartsWith("AdBanner-", StringComparison.Ordinal))
            .Select(e => e.ScreenRect)
            .ToList();

    /// <summary>The names of the active screen's visible elements that meet a banner's rect on screen.</summary>
    private static List<string> Covered(Runtime runtime, List<UiRect> banners)
    {
        var screen = runtime.Screen;
        var covered = new List<string>();
        foreach (var e in runtime.Ui.Visible())
        {
            if (e.Scene != runtime.ActiveScene || !Drawn(e) || FullScreen(e, screen)) continue;
            var r = e.ScreenRect;
            if (banners.Any(b => Meet(b, r))) covered.Add(e.Entity.Name);
        }
        return covered;
    }

    // Something that draws nothing cannot be covered: a blank label, a clear panel with no edge.
    private static bool Drawn(UiElement e) => e switch
    {
        Label l => l.Text.Length > 0 && l.Color.A > 0,
        Panel p => p.Color.A > 0 || p.Border.A > 0,
        _ => true,
    };

    // Backdrops behind a whole screen are meant to be under everything, banners included.
    private static bool FullScreen(UiElement e, ScreenInfo screen)
    {
        var r = e.ScreenRect;
        return r.X <= 0.5f && r.Y <= 0.5f && r.Right >= screen.Width - 0.5f && r.Bottom >= screen.Height - 0.5f;
    }

    private static bool Meet(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.5f;
}
