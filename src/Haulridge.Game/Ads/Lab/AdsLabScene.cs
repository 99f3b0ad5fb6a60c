using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.State;

namespace Haulridge.Game.Ads.Lab;

/// <summary>
/// A demo bench for the ads: an ad manager and a button for every one of its operations, laid out in
/// the middle of the screen so that the banners can show around it.
/// </summary>
public static class AdsLabScene
{
    private const float Left = 330f;
    private const float Width = 620f;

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
        scene.CreateEntity("Ground", new Vector3(0, -0.5f, 0)).Add<ShapeRenderer>(r =>
        {
            r.Shape = ShapeKind.Box;
            r.Size = new Vector3(80, 1, 80);
            r.Color = new Rgba(92, 140, 72);
        });

        scene.CreateEntity("AdsManager").Add<AdsManager>();
        scene.CreateEntity("RewardADDs").Add<RewardADDs>();

        var canvas = scene.CreateEntity("Canvas");
        canvas.Add<Panel>(p => { p.Rect = new UiRect(Left - 10, 56, Width + 20, 610); p.Color = new Rgba(20, 24, 32, 225); });
        var lab = canvas.Add<AdsLabPanel>();
        lab.Status = scene.CreateEntity("AdsLabStatus", canvas).Add<Label>(l =>
        {
            l.Rect = new UiRect(Left, 62, Width, 26);
            l.FontSize = 17f;
            l.Text = "Ad lab";
        });

        var slots = Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            var (slot, request, show, hide) = slots[i];
            var y = 94f + i * 36f;
            scene.CreateEntity("AdsLabSlot", canvas).Add<Label>(l =>
            {
                l.Rect = new UiRect(Left, y, 170, 32);
                l.FontSize = 18f;
                l.Align = TextAlign.Left;
                l.Text = slot;
            });
            LabButton(scene, canvas, lab, new UiRect(Left + 175, y, 145, 32), "Request", request);
            LabButton(scene, canvas, lab, new UiRect(Left + 325, y, 145, 32), "Show", show);
            LabButton(scene, canvas, lab, new UiRect(Left + 475, y, 145, 32), "Hide", hide);
        }

        var rows = Rows;
        for (var r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            var w = (Width - 5f * 4) / 5f;
            for (var c = 0; c < row.Length; c++)
            {
                var (caption, operation) = row[c];
                LabButton(scene, canvas, lab, new UiRect(Left + c * (w + 5f), 498f + r * 40f, w, 36), caption, operation);
            }
        }
        var extras = (Width - 5f * 4) / 5f;
        var lastRow = 498f + rows.Length * 40f;
        LabButton(scene, canvas, lab, new UiRect(Left, lastRow, extras, 36), "RemoveAds 0/1", null).Bind(lab, nameof(AdsLabPanel.ToggleRemoveAds));
        LabButton(scene, canvas, lab, new UiRect(Left + (extras + 5f), lastRow, extras, 36), "Pause game", null).Bind(lab, nameof(AdsLabPanel.TogglePause));
        LabButton(scene, canvas, lab, new UiRect(Left + 2 * (extras + 5f), lastRow, extras, 36), "Reload lab", null).Bind(lab, nameof(AdsLabPanel.ReloadLab));
    }

    private static Button LabButton(Scene scene, Entity canvas, AdsLabPanel lab, UiRect rect, string caption, string? operation)
    {
        var button = scene.CreateEntity("AdsLab " + caption, canvas).Add<Button>(b =>
        {
            b.Rect = rect;
            b.Text = caption;
            b.FontSize = 16f;
        });
        if (operation is not null) button.Bind(lab, nameof(AdsLabPanel.Run), operation);
        return button;
    }
}
