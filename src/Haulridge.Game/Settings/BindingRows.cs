/*
 * Holds the shared list of bindable rows and answers two questions about it: which row has a given
 * name, and which row already uses a key. The list is built once, at class initialisation, from
 * the input action enum and the default bindings, so its order follows the enum's values and later
 * rebinding does not change it. Both lookups scan from the start and return null when nothing
 * fits.
 */
using Haulridge.Engine.Input;

namespace Haulridge.Game.Settings;

/// <summary>
/// The rows of the controls tab, made from the action list itself so that an action added to the game
/// shows up to be bound. Actions bound only by a chord (Shift+Tab) keep their chord and have no row.
/// </summary>
public static class BindingRows
{
    public static readonly IReadOnlyList<BindingRow> All = Make();

    public static BindingRow? Find(string name)
    {
        foreach (var r in All) if (r.Name == name) return r;
        return null;
    }

    /// <summary>The row other than <paramref name="row"/> that already answers to this key and clashes with it.</summary>
    public static BindingRow? Holder(InputBindings bindings, BindingRow row, Key key, List<Key> scratch)
    {
        // Pass the row instance taken from All: ClashesWith leaves a row out by reference, so an
        // equal copy would be reported as clashing with itself.
        foreach (var other in All)
        {
            if (!row.ClashesWith(other)) continue;
            bindings.KeysOf(other.Action, other.Sign, KeyKinds.IsPad(key), scratch);
            if (scratch.Contains(key)) return other;
        }
        return null;
    }

    private static List<BindingRow> Make()
    {
        var rows = new List<BindingRow>();
        var defaults = InputBindings.Default();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            if (action == InputAction.Steer)
            {
                rows.Add(new BindingRow("SteerLeft", "Steer left", action, -1, BindingGroup.Driving));
                rows.Add(new BindingRow("SteerRight", "Steer right", action, 1, BindingGroup.Driving));
                continue;
            }
            var lines = defaults.For(action);
            // AllChords is also true for an empty list, so the length test is what gives an action
            // without default keys a row, where the player can bind it.
            if (lines.Length > 0 && AllChords(lines)) continue;
            // The enum member's name becomes part of the stored preference key, so renaming a
            // member loses the bindings players saved under the old name.
            rows.Add(new BindingRow(action.ToString(), Caption(action), action, 1, Group(action)));
        }
        return rows;
    }

    private static bool AllChords(ReadOnlySpan<Binding> lines)
    {
        foreach (var l in lines) if (l.With == Key.None) return false;
        return true;
    }

    /// <summary>
    /// An action not listed here counts as Driving, so it clashes with driving and anywhere rows
    /// but may share a key with a menu row.
    /// </summary>
    private static BindingGroup Group(InputAction action) => action switch
    {
        InputAction.Pause or InputAction.Screenshot or InputAction.Fullscreen => BindingGroup.Anywhere,
        InputAction.Confirm or InputAction.Back or InputAction.NavigateUp or InputAction.NavigateDown
            or InputAction.NavigateLeft or InputAction.NavigateRight or InputAction.FocusNext or InputAction.FocusPrevious => BindingGroup.Menus,
        _ => BindingGroup.Driving,
    };

    private static string Caption(InputAction action) => action switch
    {
        InputAction.Throttle => "Drive",
        InputAction.Brake => "Brake / reverse",
        InputAction.SlowMotion => "Slow motion",
        InputAction.Confirm => "Confirm",
        InputAction.NavigateUp => "Menu up",
        InputAction.NavigateDown => "Menu down",
        InputAction.NavigateLeft => "Menu left",
        InputAction.NavigateRight => "Menu right",
        InputAction.FocusNext => "Next control",
        InputAction.ToggleAutopilot => "Autopilot",
        _ => Spaced(action.ToString()),
    };

    // "CycleCamera" reads "Cycle camera".
    private static string Spaced(string name)
    {
        var chars = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // Each capital after the first letter starts a new lower-case word: "CycleSpeedUnit"
            // gives "Cycle speed unit", and a run of capitals is split letter by letter.
            if (i > 0 && char.IsUpper(name[i])) chars.Append(' ').Append(char.ToLowerInvariant(name[i]));
            else chars.Append(name[i]);
        }
        return chars.ToString();
    }
}
