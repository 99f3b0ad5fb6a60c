/*
 * Builds the controls tab under the page entity and returns the RebindControls component that its
 * key buttons call. Build makes two sub-pages with their tab buttons, fills each through Grid,
 * adds two StickRow sliders below, then the prompt, the swap and cancel pair and the reset button.
 * Grid hands each row's three slot buttons to RebindControls, and a press sends back the row's
 * name and slot as one string. Positions are fixed numbers in one coordinate space, so moving a
 * block means checking its neighbours.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>
/// The controls tab: the binding rows in two sub-pages (at the wheel; menus and window), each row with two
/// keyboard slots and a pad slot, the stick's dead zone and strength, and a way back to the default keys.
/// </summary>
internal static class ControlsPage
{
    /// <summary>
    /// Columns start at x = 50 and x = 660, so the left one ends at 620 and leaves a gap of 40.
    /// </summary>
    private const float ColumnWidth = 570f;
    private const float RowsTop = 172f;

    // Seven rows a column at the least button height a finger or pointer needs (44) and a small gap.
    private const float RowsHeight = 350f;

    public static RebindControls Build(Scene scene, Entity page)
    {
        var rebind = page.Add<RebindControls>();
        var tabs = page.Add<SettingsTabs>();
        var driving = Ui.Group(scene, "DrivingKeys", page);
        var menus = Ui.Group(scene, "MenuKeys", page, active: false);
        var drivingTab = FixedKit.Button(scene, "KeysDriving", page, "At the wheel", new UiRect(50, 102, 220, 48), size: 22);
        var menusTab = FixedKit.Button(scene, "KeysMenus", page, "Menus and window", new UiRect(280, 102, 260, 48), size: 22);
        // The number bound to each tab button is its position in Tabs and Pages below; keep all
        // three in the same order.
        drivingTab.Bind(tabs, nameof(SettingsTabs.Show), 0);
        menusTab.Bind(tabs, nameof(SettingsTabs.Show), 1);
        tabs.Tabs = [drivingTab, menusTab];
        tabs.Pages = [driving, menus];
        // The headers belong to the page and not to either group, so one set serves both sub-pages
        // and stays when a group is hidden.
        foreach (var x in new[] { 50f, 660f })
        {
            FixedKit.Text(scene, "KeysHeaderKey", page, "Key", new UiRect(x + 175, 148, 125, 24), 18, color: Ui.Theme.Muted);
            FixedKit.Text(scene, "KeysHeaderSecond", page, "Second key", new UiRect(x + 305, 148, 125, 24), 18, color: Ui.Theme.Muted);
            FixedKit.Text(scene, "KeysHeaderPad", page, "Pad", new UiRect(x + 435, 148, ColumnWidth - 435, 24), 18, color: Ui.Theme.Muted);
        }

        Grid(scene, rebind, driving, BindingRows.All.Where(r => r.Group == BindingGroup.Driving).ToArray());
        // Testing for "not Driving" puts the Anywhere rows on this sub-page together with the
        // Menus rows, so no row is left without a place.
        Grid(scene, rebind, menus, BindingRows.All.Where(r => r.Group != BindingGroup.Driving).ToArray());

        // 172 + 350 + 4 gives 526; the stick rows are 48 high and end at 574, exactly where the
        // swap and cancel buttons begin.
        const float y = RowsTop + RowsHeight + 4f;
        StickRow(scene, page, "StickDeadZone", "Stick dead zone", y, 50f, PrefKeys.StickDeadZone);
        StickRow(scene, page, "SteerSensitivity", "Stick steering", y, 660f, PrefKeys.SteerSensitivity);

        rebind.Prompt = FixedKit.Text(scene, "BindPrompt", page, "", new UiRect(50, 578, 800, 40), 22, align: TextAlign.Left, color: Ui.Theme.Gold);
        var conflict = Ui.Group(scene, "BindConflict", page, active: false);
        FixedKit.Button(scene, "BindSwap", conflict, "Swap", new UiRect(870, 574, 160, 48), primary: true, size: 24).Bind(rebind, nameof(RebindControls.Swap));
        FixedKit.Button(scene, "BindCancel", conflict, "Cancel", new UiRect(1040, 574, 160, 48), size: 24).Bind(rebind, nameof(RebindControls.Cancel));
        rebind.ConflictButtons = conflict;
        FixedKit.Button(scene, "BindReset", page, "Default keys", new UiRect(50, 626, 260, Ui.Theme.ButtonHeight), size: 24).Bind(rebind, nameof(RebindControls.ResetDefaults));
        return rebind;
    }

    private static void Grid(Scene scene, RebindControls rebind, Entity group, IReadOnlyList<BindingRow> list)
    {
        // Rounds up so that the left column takes the odd row: 13 rows split into 7 and 6. Seven
        // rows give a pitch of 50 and a height of 44; with six or fewer the caps hold at 55 and
        // 48. Fourteen rows is the most that keeps the height at 44.
        var perColumn = (list.Count + 1) / 2;
        var pitch = MathF.Min(55f, RowsHeight / Math.Max(1, perColumn));
        var height = MathF.Min(48f, pitch - 6f);
        for (var i = 0; i < list.Count; i++)
        {
            var row = list[i];
            var x = i < perColumn ? 50f : 660f;
            // The remainder restarts the second column at the top: with 7 per column, row 7 sits
            // at x = 660, y = 172.
            var y = RowsTop + (i % perColumn) * pitch;
            FixedKit.Text(scene, "Bind" + row.Name + "Caption", group, row.Caption, new UiRect(x, y, 170, height), 21, align: TextAlign.Left);
            Button Slot(string suffix, string arg, float dx, float w)
            {
                var b = FixedKit.Button(scene, "Bind" + row.Name + suffix, group, "-", new UiRect(x + dx, y, w, height), size: 20);
                // The argument joins row name and slot, as in "SteerLeft:0", "SteerLeft:1" or
                // "SteerLeft:pad", so one Listen method serves every slot.
                return b.Bind(rebind, nameof(RebindControls.Listen), row.Name + ":" + arg);
            }
            rebind.AddRow(row, Slot("Key1", "0", 175, 125), Slot("Key2", "1", 305, 125), Slot("Pad", "pad", 435, ColumnWidth - 435));
        }
    }

    private static void StickRow(Scene scene, Entity page, string name, string text, float y, float x, string key)
    {
        FixedKit.Text(scene, name + "Caption", page, text, new UiRect(x, y, 170, 48), 21, align: TextAlign.Left);
        var slider = scene.CreateEntity(name + "Slider", page).Add<Slider>(s =>
        {
            // Set by hand because the slider is created directly, without FixedKit, and must also
            // ignore the player's UI scale.
            s.FixedSize = true;
            s.Rect = new UiRect(x + 236, y + 14, 200, 20);
            s.Interactable = true;
        });
        var value = FixedKit.Text(scene, name + "Value", page, "", new UiRect(x + 500, y, 90, 48), 22, align: TextAlign.Left, color: Ui.Theme.Gold, bold: true);
        // The preference key decides which setting this row edits; the slider, the value text and
        // both buttons share this one component.
        var row = slider.Entity.Add<SettingSlider>(r => { r.Slider = slider; r.ValueText = value; r.Key = key; });
        FixedKit.Button(scene, name + "Less", page, "-", new UiRect(x + 175, y, 52, 48), size: 30).Bind(row, nameof(SettingSlider.Less));
        FixedKit.Button(scene, name + "More", page, "+", new UiRect(x + 444, y, 52, 48), size: 30).Bind(row, nameof(SettingSlider.More));
    }
}
