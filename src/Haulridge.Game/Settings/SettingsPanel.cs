using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Settings;

/// <summary>The settings screen as a modal panel: four switches and the view distance, saved at once.</summary>
public static class SettingsPanel
{
    public const float Height = 580f;

    public static (Entity Root, Button Done) Build(Scene scene, Entity? parent)
    {
        var modal = Ui.Modal(scene, "SettingsPanel", parent, 600, Height, "Settings");
        var root = modal.Root;
        var menu = root.Add<SettingsMenu>();
        var rows = new Column(modal.Card.Inset(100, 0), 0, 8).Skip(90);
        Toggle Switch(string name, string text, string handler) => Ui.Toggle(scene, name, root, rows.Take(54), text).Bind(menu, handler);
        menu.Sound = Switch("SoundToggle", "Sound", nameof(SettingsMenu.SoundChanged));
        menu.ShowFps = Switch("FpsToggle", "Show frame rate", nameof(SettingsMenu.ShowFpsChanged));
        menu.Fog = Switch("FogToggle", "Fog", nameof(SettingsMenu.FogChanged));
        menu.Bloom = Switch("BloomToggle", "Bloom glow", nameof(SettingsMenu.BloomChanged));

        // Caption, nearer, the distance, farther.
        var view = Layout.Split(rows.Skip(8).Take(54), 6, 214, 60, 128, 60);
        Ui.Label(scene, "ViewDistanceCaption", root, view[0], "View distance", size: 26, align: TextAlign.Left);
        Ui.Button(scene, "ViewNearer", root, view[1], "-", size: 32).Bind(menu, nameof(SettingsMenu.ViewNearer));
        menu.ViewDistanceText = Ui.Label(scene, "ViewDistanceValue", root, view[2], "430 m", size: 26, color: Ui.Theme.Gold, bold: true);
        Ui.Button(scene, "ViewFarther", root, view[3], "+", size: 32).Bind(menu, nameof(SettingsMenu.ViewFarther));
        menu.ViewDistance = Ui.Slider(scene, "ViewDistanceSlider", root, rows.Take(20), interactable: true);

        Ui.Label(scene, "FullscreenHint", root, rows.Skip(6).Take(30), "F11 switches full screen, F12 saves a screenshot", size: Ui.Theme.CaptionSize, color: Ui.Theme.Muted);
        var done = Ui.ModalButton(scene, modal, "SettingsDone", "Done");
        return (root, done);
    }
}
