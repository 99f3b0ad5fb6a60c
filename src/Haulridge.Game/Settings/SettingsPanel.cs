using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Menus.Behaviours;

namespace Haulridge.Game.Settings;

/// <summary>The settings screen as a modal panel: four switches and the view distance, saved at once.</summary>
public static class SettingsPanel
{
    public const float Height = 580f;

    public static (Entity Root, Button Done) Build(Scene scene, Entity? parent)
    {
        var root = MenuKit.Modal(scene, "SettingsPanel", parent, "Settings", "", Height);
        var top = 360f - Height / 2f;
        var menu = root.Add<SettingsMenu>();
        Toggle Switch(string name, string text, float y, string handler)
        {
            var t = scene.CreateEntity(name, root).Add<Toggle>(t =>
            {
                t.Text = text;
                t.Rect = new UiRect(400, y, 480, 54);
                t.FontSize = 26;
            });
            t.Bind(menu, handler);
            return t;
        }
        menu.Sound = Switch("SoundToggle", "Sound", top + 90, nameof(SettingsMenu.SoundChanged));
        menu.ShowFps = Switch("FpsToggle", "Show frame rate", top + 152, nameof(SettingsMenu.ShowFpsChanged));
        menu.Fog = Switch("FogToggle", "Fog", top + 214, nameof(SettingsMenu.FogChanged));
        menu.Bloom = Switch("BloomToggle", "Bloom glow", top + 276, nameof(SettingsMenu.BloomChanged));

        var y = top + 346;
        MenuKit.Text(scene, "ViewDistanceCaption", root, "View distance", new UiRect(400, y, 220, 54), 26, align: TextAlign.Left);
        MenuKit.Button(scene, "ViewNearer", root, "-", new UiRect(620, y, 60, 54), size: 32).Bind(menu, nameof(SettingsMenu.ViewNearer));
        menu.ViewDistanceText = MenuKit.Text(scene, "ViewDistanceValue", root, "430 m", new UiRect(686, y, 128, 54), 26, colour: MenuKit.Gold, bold: true);
        MenuKit.Button(scene, "ViewFarther", root, "+", new UiRect(820, y, 60, 54), size: 32).Bind(menu, nameof(SettingsMenu.ViewFarther));
        menu.ViewDistance = scene.CreateEntity("ViewDistanceSlider", root).Add<Slider>(s =>
        {
            s.Rect = new UiRect(400, y + 62, 480, 20);
            s.Interactable = true;
        });

        MenuKit.Text(scene, "FullscreenHint", root, "F11 switches full screen, F12 saves a screenshot", new UiRect(400, y + 96, 480, 30), 20, colour: MenuKit.Muted);
        var done = MenuKit.Button(scene, "SettingsDone", root, "Done", new UiRect(515, top + Height - 84, 250, MenuKit.ButtonHeight), primary: true);
        done.Entity.Add<EscapeTarget>();
        return (root, done);
    }
}
