/*
 * Builds the lab in one pass: sky, camera and ground, then the ad entities, then a panel of
 * buttons. The buttons carry method names as strings, which AdsLabPanel.Run looks up on the live
 * AdsManager when pressed, so the tables here must agree with that class. LabButton makes the
 * buttons; those for the lab's own switches get no operation from it and are bound to panel
 * methods instead.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.State;

namespace Haulridge.Game.Ads.Lab;

/// <summary>
/// A demo bench for the ads: an ad manager and a button for every one of its operations, laid out in
/// the middle of the screen so that the banners can show around it.
/// </summary>
public static class AdsLabScene
{
    /// <summary>
    /// The buttons span 330 to 950 across.
    /// </summary>
    private const float Left = 330f;
    private const float Width = 620f;

    /// <summary>
    /// One entry for each banner slot of AdsManager. A new slot there needs a line here to be
    /// reachable from the lab.
    /// </summary>
    private static (string Slot, string Request, string Show, string Hide)[] Slots =>
    [
        ("Smart (top)", "RequestSmartBanner", "ShowSmartBanner", "HideSmartBanner"),
        ("Top centre", "RequestTopCenterBanner", "ShowTopCentertBanner", "HideTopCenterBanner"),
        ("Top-left large", "RequestTopLeftLargeBanner", "ShowTopLeftLargeBanner", "HideTopLeftLargeBanner"),
        ("Top-right large", "RequestTopRightLargeBanner", "ShowTopRightLargeBanner", "HideTopRightLargeBanner"),
        ("Bottom-left large", "RequestBottomLeftLargeBanner", "ShowBottomLeftLargeBanner", "HideBottomLeftLargeBanner"),
        ("Bottom-right large", "RequestBottomRightLargeBanner", "ShowBottomRightLargeBanner", "HideBottomRightLargeBanner"),
        ("Bottom-left", "RequestBottomLeftBanner", "ShowBottomLeftBanner", "HideBottomLeftBanner"),
        ("Bottom-right", "RequestBottomRightBanner", "ShowBottomRighttBanner", "HideBottomRightBanner"),
        ("Top-left", "RequestTopLeftBanner", "ShowTopLeftBanner", "HideTopLeftBanner"),
        ("Top-right", "RequestTopRightBanner", "ShowTopRighttBanner", "HideTopRightBanner"),
        ("Bottom centre", "RequestBottomCenterBanner", "ShowBottomCentertBanner", "HideBottomCenterBanner"),
    ];

    /// <summary>
    /// Operations that belong to no single banner slot. Build lays each row over five cells, so a
    /// row can hold five entries at most; the last has three and leaves two cells empty.
    /// </summary>
    private static (string Caption, string Operation)[][] Rows =>
    [
        [("Load all", "LoadAllAds"), ("Request inter.", "RequestInterstitial"), ("Show inter.", "ShowInterstitial"), ("Destroy inter.", "DestroyInterstitial"), ("Hide all", "RemoveAllAds")],
        [("Inter. then video", "showInterstitialFirstThenShowVidnet"), ("Mediation", "showInterstitialMediation"), ("Video then inter.", "showVidnetFirstThenInterstitial"), ("Inter. only", "showInterstitialOnly"), ("Video only", "showVidnetOnly")],
        [("Level complete", "LevelComplete"), ("Level pause", "LevelPause"), ("Level fail", "LevelFail")],
    ];

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        var camera = scene.CreateEntity(Tags.MainCameraName, new Vector3(0, 6, -12));
        camera.Add<Camera>(c => c.IsMain = true);
        camera.Transform.LookAt(Vector3.Zero);
        Shapes.Draw(scene.CreateEntity("Ground", new Vector3(0, -0.5f, 0)), ShapeKind.Box, new Vector3(80, 1, 80), new Rgba(92, 140, 72));

        // The panel is given no reference to this manager; it goes through AdsManager.instance at
        // each press.
        scene.CreateEntity("AdsManager").Add<AdsManager>();
        scene.CreateEntity("RewardADDs").Add<RewardADDs>();

        var area = new UiRect(Left, 62, Width, 600);
        var canvas = Ui.Panel(scene, "Canvas", null, area.Inset(-10, -6).WithHeight(610), color: new Rgba(20, 24, 32, 225)).Entity;
        // The panel component has to exist before the buttons, since they are bound to it as they
        // are made.
        var lab = canvas.Add<AdsLabPanel>();
        var lines = new Column(area.X, area.Y, area.Width, 4);
        lab.Status = Ui.Label(scene, "AdsLabStatus", canvas, lines.Take(26), "Ad lab", Ui.Theme.SmallSize);
        lines.Skip(2);

        // One line per ad slot: its name, then request, show and hide.
        foreach (var (slot, request, show, hide) in Slots)
        {
            // The four widths add up to 605, and three gaps of 5 bring the line to the full 620 of
            // Width.
            var cells = Layout.Split(lines.Take(32), 5, 170, 145, 145, 145);
            Ui.Label(scene, "AdsLabSlot", canvas, cells[0], slot, Ui.Theme.SmallSize, align: TextAlign.Left);
            LabButton(scene, canvas, lab, cells[1], "Request", request);
            LabButton(scene, canvas, lab, cells[2], "Show", show);
            LabButton(scene, canvas, lab, cells[3], "Hide", hide);
        }

        // The ad manager's other operations, five to a row, and the lab's own switches last.
        var grid = new Column(area.X, 498f, area.Width, 4);
        foreach (var row in Rows)
        {
            var cells = Layout.Row(grid.Take(36), 5, 5f);
            for (var c = 0; c < row.Length; c++) LabButton(scene, canvas, lab, cells[c], row[c].Caption, row[c].Operation);
        }
        var last = Layout.Row(grid.Take(36), 5, 5f);
        // A null operation leaves the button unbound, so that it can be bound here to a method of
        // the panel that takes no argument.
        LabButton(scene, canvas, lab, last[0], "RemoveAds 0/1", null).Bind(lab, nameof(AdsLabPanel.ToggleRemoveAds));
        LabButton(scene, canvas, lab, last[1], "Pause game", null).Bind(lab, nameof(AdsLabPanel.TogglePause));
        LabButton(scene, canvas, lab, last[2], "Reload lab", null).Bind(lab, nameof(AdsLabPanel.ReloadLab));
    }

    /// <summary>
    /// With an operation, a press calls AdsLabPanel.Run with that name as its argument; with null,
    /// the caller must bind the returned button itself.
    /// </summary>
    private static Button LabButton(Scene scene, Entity canvas, AdsLabPanel lab, UiRect rect, string caption, string? operation)
    {
        var button = Ui.Button(scene, "AdsLab " + caption, canvas, rect, caption, size: Ui.Theme.SmallSize);
        if (operation is not null) button.Bind(lab, nameof(AdsLabPanel.Run), operation);
        return button;
    }
}
