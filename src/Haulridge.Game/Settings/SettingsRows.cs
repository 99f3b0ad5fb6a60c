/*
 * Builds the rows of a settings page from fixed-size widgets, each placed under the given page at
 * the caller's y. Caption and Toggle are the plain pieces; Switch, Percent and Choice add a
 * setting component to a widget's entity, give it a preference key and bind the widgets to its
 * methods by name. The class keeps nothing but the scene, so spacing the rows is up to the caller.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Settings;

/// <summary>The row shapes of the settings pages: a caption on the left, the control on the right.</summary>
internal sealed class SettingsRows(Scene scene)
{
    public const float Top = 116f;
    /// <summary>
    /// Rows placed one Pitch apart leave 66 - 52 = 14 units free between them.
    /// </summary>
    public const float Pitch = 66f;
    public const float Left = 80f;
    public const float Right = 660f;
    public const float RowHeight = 52f;

    /// <summary>
    /// With the default x and width a caption ends at 80 + 370 = 450, just short of the controls
    /// that start at 460.
    /// </summary>
    public Label Caption(Entity page, string name, string text, float y, float x = Left, float width = 370f) =>
        FixedKit.Text(scene, name, page, text, new UiRect(x, y, width, RowHeight), 24, align: TextAlign.Left);

    public Toggle Toggle(Entity page, string name, string text, float y, float x, float width = 540f) =>
        scene.CreateEntity(name, page).Add<Toggle>(t =>
        {
            t.FixedSize = true;
            t.Text = text;
            t.Rect = new UiRect(x, y, width, RowHeight);
            t.FontSize = 24;
        });

    /// <summary>
    /// The SettingSwitch sits on the toggle's own entity and holds the toggle, so the toggle has to
    /// exist first; the toggle in turn reports a change by calling Changed.
    /// </summary>
    public Toggle Switch(Entity page, string name, string text, float y, string key, float x = Left)
    {
        var toggle = Toggle(page, name, text, y, x);
        var s = toggle.Entity.Add<SettingSwitch>(s => { s.Toggle = toggle; s.Key = key; });
        return toggle.Bind(s, nameof(SettingSwitch.Changed));
    }

    /// <summary>"-", a slider, "+" and the value: a percent setting.</summary>
    public SettingSlider Percent(Entity page, string name, string text, float y, string key, AudioSource? preview = null, int step = 5)
    {
        Caption(page, name + "Caption", text, y);
        var slider = scene.CreateEntity(name + "Slider", page).Add<Slider>(s =>
        {
            s.FixedSize = true;
            // The 20 unit high slider is centred in the row: (52 - 20) / 2 = 16. It spans 530 to
            // 930, 14 units clear of the "-" button, which ends at 516, and of the "+" button,
            // which starts at 944.
            s.Rect = new UiRect(530, y + 16, 400, 20);
            s.Interactable = true;
        });
        // Created empty; the label is handed to the SettingSlider below as its ValueText.
        var value = FixedKit.Text(scene, name + "Value", page, "", new UiRect(1010, y, 130, RowHeight), 26, align: TextAlign.Left, color: Ui.Theme.Gold, bold: true);
        var row = slider.Entity.Add<SettingSlider>(r =>
        {
            r.Slider = slider;
            r.ValueText = value;
            r.Key = key;
            r.Step = step;
            r.Preview = preview;
        });
        // Both buttons act on the row component, not on the slider, so they are bound once the
        // component exists.
        FixedKit.Button(scene, name + "Less", page, "-", new UiRect(460, y, 56, RowHeight), size: 32).Bind(row, nameof(SettingSlider.Less));
        FixedKit.Button(scene, name + "More", page, "+", new UiRect(944, y, 56, RowHeight), size: 32).Bind(row, nameof(SettingSlider.More));
        return row;
    }

    /// <summary>"<", the value, ">".</summary>
    public (Button Less, Label Value, Button More) Stepper(Entity page, string name, string text, float y)
    {
        Caption(page, name + "Caption", text, y);
        var less = FixedKit.Button(scene, name + "Previous", page, "<", new UiRect(460, y, 56, RowHeight), size: 30);
        // Uses the same columns as Percent (460, 530 and 944), so both kinds of row line up; the
        // value fills the 400 units the slider takes there.
        var value = FixedKit.Text(scene, name + "Value", page, "", new UiRect(530, y, 400, RowHeight), 26, color: Ui.Theme.Gold, bold: true);
        var more = FixedKit.Button(scene, name + "Next", page, ">", new UiRect(944, y, 56, RowHeight), size: 30);
        return (less, value, more);
    }

    /// <summary>
    /// Builds on Stepper: the SettingChoice goes on the value label's entity, and the two arrows
    /// are bound to its Previous and Next.
    /// </summary>
    public SettingChoice Choice(Entity page, string name, string text, float y, string key, int[] values, string[] names)
    {
        var (less, value, more) = Stepper(page, name, text, y);
        var choice = value.Entity.Add<SettingChoice>(c =>
        {
            c.ValueText = value;
            c.Key = key;
            c.Values = values;
            c.Names = names;
        });
        less.Bind(choice, nameof(SettingChoice.Previous));
        more.Bind(choice, nameof(SettingChoice.Next));
        return choice;
    }

    /// <summary>A source that plays a slider's sound while it moves.</summary>
    public AudioSource Preview(Entity page, string name, SoundClip clip) =>
        scene.CreateEntity(name, page).Add<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = true;
        });
}
