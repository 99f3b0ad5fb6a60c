/*
 * Builds the settings screen as a tree of entities and binds its buttons to the components that do
 * the work. Build adds SettingsMenu and SettingsTabs to a hidden root, makes a page and a tab
 * button per name, then hands each page to a builder that fills it with rows. The sound and
 * display builders also set SettingsMenu's widget fields, which must be there before that
 * component starts, since it uses them at once. BuildOverPause wraps Build for a level.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Menus.Behaviours;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>
/// The settings screen as a full-screen panel in five tabs: controls, sound, display, accessibility and
/// game. Every change is stored and applied at once; Done or Escape closes it.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Position ties the tabs together: Build passes pages[0] to pages[4] to the page builders in
    /// this order, so moving a name without its builder puts a page under the wrong tab.
    /// </summary>
    public static readonly string[] TabNames = ["Controls", "Sound", "Display", "Accessibility", "Game"];

    /// <summary>
    /// Returns the root still inactive, with Done bound only to the rebind cancel; the caller wires
    /// showing and hiding, as BuildOverPause does with its two flips.
    /// </summary>
    public static (Entity Root, Button Done) Build(Scene scene, Entity? parent)
    {
        var root = Ui.Group(scene, "SettingsPanel", parent, active: false);
        FixedKit.Backdrop(scene, "SettingsPanelDim", root, Ui.Theme.Dim);
        FixedKit.Card(scene, "SettingsPanelCard", root, new UiRect(30, 16, 1220, 688));
        FixedKit.Text(scene, "SettingsPanelHeading", root, "Settings", new UiRect(60, 28, 250, 56), 40, align: TextAlign.Left, bold: true);
        var menu = root.Add<SettingsMenu>();
        var tabs = root.Add<SettingsTabs>();
        var pages = new Entity[TabNames.Length];
        var tabButtons = new Button[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            pages[i] = Ui.Group(scene, TabNames[i] + "Page", root, active: i == 0);
            tabButtons[i] = FixedKit.Button(scene, "Tab" + TabNames[i], root, TabNames[i], new UiRect(320 + i * 182, 28, 172, 56), size: 24);
            tabButtons[i].Bind(tabs, nameof(SettingsTabs.Show), i);
        }
        tabs.Tabs = tabButtons;
        tabs.Pages = pages;

        var rows = new SettingsRows(scene);
        var rebind = ControlsPage.Build(scene, pages[0]);
        // A second binding per tab, made only now because rebind comes from the controls page.
        // Leaving mid-wait must put back the bindings that Listen replaced with an empty set; with
        // nothing pending, Cancel returns at once.
        foreach (var tab in tabButtons) tab.Bind(rebind, nameof(RebindControls.Cancel));
        SoundPage(scene, rows, pages[1], menu);
        DisplayPage(scene, rows, pages[2], menu);
        AccessibilityPage(rows, pages[3]);
        GamePage(rows, pages[4]);

        var done = FixedKit.Button(scene, "SettingsDone", root, "Done", new UiRect(1030, 626, 200, Ui.Theme.ButtonHeight), primary: true);
        done.Entity.Add<EscapeTarget>();
        // Closing also ends a pending key wait or swap question, and so does the back action in a
        // level, since SettingsEscape clicks this button.
        done.Bind(rebind, nameof(RebindControls.Cancel));
        return (root, done);
    }

    /// <summary>
    /// The screen opened from a level's pause panel: it covers the panel, and the back action closes it
    /// back to the panel (a level has no menu keys of its own).
    /// </summary>
    public static SettingsEscape BuildOverPause(Scene scene, Entity canvas, Button open, Entity pausePanel)
    {
        var (root, done) = Build(scene, canvas);
        Ui.Flip(open, [pausePanel], [root]);
        Ui.Flip(done, [root], [pausePanel]);
        // Sits on the canvas, not on the root it closes: its OnFrame has to run again after the
        // root is hidden, to clear the flag that holds the pause key for the closing frame.
        return canvas.Add<SettingsEscape>(e => { e.Root = root; e.Done = done; });
    }

    private static void SoundPage(Scene scene, SettingsRows rows, Entity page, SettingsMenu menu)
    {
        // The first row uses y as it is; later calls move it with += inside the argument, which
        // passes on the new value. The fifth row thus lies at Top + 4 * Pitch.
        var y = SettingsRows.Top;
        rows.Percent(page, "MasterVolume", "Master volume", y, PrefKeys.MasterVolume, rows.Preview(page, "MasterPreview", Presentation.Sound.SoundClips.Chime));
        rows.Percent(page, "EffectsVolume", "Effects", y += SettingsRows.Pitch, PrefKeys.EffectsVolume, rows.Preview(page, "EffectsPreview", Presentation.Sound.SoundClips.Horn));
        rows.Percent(page, "EngineVolume", "Engine", y += SettingsRows.Pitch, PrefKeys.EngineVolume, rows.Preview(page, "EnginePreview", Presentation.Sound.SoundClips.Engine));
        rows.Percent(page, "AmbientVolume", "Wind and rain", y += SettingsRows.Pitch, PrefKeys.AmbientVolume, rows.Preview(page, "AmbientPreview", Presentation.Sound.SoundClips.Wind));
        // Goes through SettingsMenu because this key stores PrefKeys.TemplateOn for on, the value
        // SettingsLoader compares with; SettingSwitch would write 1.
        menu.Sound = rows.Toggle(page, "SoundToggle", "Wind and rain on", y += SettingsRows.Pitch, SettingsRows.Left).Bind(menu, nameof(SettingsMenu.SoundChanged));
        rows.Switch(page, "MuteUnfocusedToggle", "Mute when the window is in the background", y += SettingsRows.Pitch, PrefKeys.MuteUnfocused);
        FixedKit.Text(scene, "SoundHint", page, "Each slider plays its sound while it moves.", new UiRect(80, y + SettingsRows.Pitch, 900, 36), 20, align: TextAlign.Left, color: Ui.Theme.Muted);
    }

    private static void DisplayPage(Scene scene, SettingsRows rows, Entity page, SettingsMenu menu)
    {
        var y = SettingsRows.Top;
        // Created first so that the arrows can bind to it; its texts and the keep panel are filled
        // in as the page grows, the panel last.
        var window = page.Add<WindowChoice>();
        var (modeLess, modeText, modeMore) = rows.Stepper(page, "WindowMode", "Window", y);
        modeLess.Bind(window, nameof(WindowChoice.PreviousMode));
        modeMore.Bind(window, nameof(WindowChoice.NextMode));
        window.ModeText = modeText;
        var (sizeLess, sizeText, sizeMore) = rows.Stepper(page, "WindowSize", "Window size", y += SettingsRows.Pitch);
        sizeLess.Bind(window, nameof(WindowChoice.PreviousSize));
        sizeMore.Bind(window, nameof(WindowChoice.NextSize));
        window.SizeText = sizeText;
        // Values and names pair by position, so 0 reads "Unlimited"; a change to one list needs
        // the same change in the other.
        rows.Choice(page, "FrameCap", "Frame rate cap", y += SettingsRows.Pitch, PrefKeys.FrameCap,
            [IHostSettings.MonitorRate, 30, 60, 0], ["Monitor's rate", "30", "60", "Unlimited"]);
        y += SettingsRows.Pitch;
        rows.Switch(page, "VSyncToggle", "Vertical sync", y, PrefKeys.VSync);
        menu.ShowFps = rows.Toggle(page, "FpsToggle", "Show frame rate", y, SettingsRows.Right).Bind(menu, nameof(SettingsMenu.ShowFpsChanged));
        y += SettingsRows.Pitch;
        menu.Fog = rows.Toggle(page, "FogToggle", "Fog", y, SettingsRows.Left).Bind(menu, nameof(SettingsMenu.FogChanged));
        menu.Bloom = rows.Toggle(page, "BloomToggle", "Bloom glow", y, SettingsRows.Right).Bind(menu, nameof(SettingsMenu.BloomChanged));

        y += SettingsRows.Pitch;
        rows.Caption(page, "ViewDistanceCaption", "View distance", y);
        FixedKit.Button(scene, "ViewNearer", page, "-", new UiRect(460, y, 56, 52), size: 32).Bind(menu, nameof(SettingsMenu.ViewNearer));
        // Has no binding: SettingsMenu sets its range at start and compares its value each frame
        // to catch a drag or click. At y + 16 with height 20 it is centred in the 52-high row.
        menu.ViewDistance = scene.CreateEntity("ViewDistanceSlider", page).Add<Slider>(s =>
        {
            s.FixedSize = true;
            s.Rect = new UiRect(530, y + 16, 400, 20);
            s.Interactable = true;
        });
        FixedKit.Button(scene, "ViewFarther", page, "+", new UiRect(944, y, 56, 52), size: 32).Bind(menu, nameof(SettingsMenu.ViewFarther));
        menu.ViewDistanceText = FixedKit.Text(scene, "ViewDistanceValue", page, "430 m", new UiRect(1010, y, 130, 52), 26, align: TextAlign.Left, color: Ui.Theme.Gold, bold: true);
        // The window picks its samples before it opens, so this one can only show from the next start.
        rows.Choice(page, "Multisampling", "Smooth edges", y += SettingsRows.Pitch, PrefKeys.Msaa,
            [0, 1, 2], ["Auto (next start)", "On (next start)", "Off (next start)"]);
        FixedKit.Text(scene, "FullscreenHint", page, "Fog, bloom and view distance take effect when a level starts. F11 switches full screen.",
            new UiRect(80, y + 60, 1000, 34), 20, align: TextAlign.Left, color: Ui.Theme.Muted);

        // On top of the page: the trial of a new window mode or size.
        var keep = Ui.Group(scene, "KeepDisplayPanel", page, active: false);
        FixedKit.Card(scene, "KeepDisplayCard", keep, new UiRect(340, 250, 600, 200));
        window.KeepText = FixedKit.Text(scene, "KeepDisplayText", keep, "", new UiRect(360, 272, 560, 48), 26, bold: true);
        FixedKit.Button(scene, "KeepDisplay", keep, "Keep", new UiRect(380, 360, 250, Ui.Theme.ButtonHeight), primary: true).Bind(window, nameof(WindowChoice.Keep));
        FixedKit.Button(scene, "RevertDisplay", keep, "Go back", new UiRect(650, 360, 250, Ui.Theme.ButtonHeight)).Bind(window, nameof(WindowChoice.Revert));
        window.KeepPanel = keep;
    }

    private static void AccessibilityPage(SettingsRows rows, Entity page)
    {
        var y = SettingsRows.Top;
        // A change reaches Screen.UiScale through SettingsApply as a share, 100 giving 1; the step
        // is 10 here against SettingSlider's own 5.
        rows.Percent(page, "UiScale", "Menu and HUD size", y, PrefKeys.UiScale, step: 10);
        rows.Switch(page, "ReduceFlashesToggle", "Reduce flashes (lightning glows instead)", y += SettingsRows.Pitch, PrefKeys.ReduceFlashes);
        rows.Switch(page, "ReduceShakeToggle", "Reduce camera shake", y += SettingsRows.Pitch, PrefKeys.ReduceShake);
        // SettingsApply copies this one to ThrottleLatches, so it takes hold without a new level.
        rows.Switch(page, "ThrottleToggleToggle", "Throttle: press once to hold, again to let go", y += SettingsRows.Pitch, PrefKeys.ThrottleToggle);
        rows.Switch(page, "ColourSafeToggle", "Colour-blind safe colours (from the next level)", y += SettingsRows.Pitch, PrefKeys.ColourSafe);
    }

    private static void GamePage(SettingsRows rows, Entity page)
    {
        var y = SettingsRows.Top;
        // With two values both arrows do the same: from index 1, next wraps to 0 and previous
        // steps to 0.
        rows.Choice(page, "SpeedUnit", "Speed in", y, PrefKeys.SpeedUnit, [0, 1], ["km/h", "mph"]);
        rows.Switch(page, "MapShownToggle", "Show the map", y += SettingsRows.Pitch, PrefKeys.MapShown);
        rows.Switch(page, "PauseUnfocusedToggle", "Pause when the window is in the background", y += SettingsRows.Pitch, PrefKeys.PauseUnfocused);
        rows.Switch(page, "GhostToggle", "Ghost of your best run (from the next level)", y += SettingsRows.Pitch, PrefKeys.Ghost);
    }
}
