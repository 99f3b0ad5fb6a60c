using Haulridge.Engine.Input;

namespace Haulridge.Game.Settings;

/// <summary>
/// One line of the controls tab: an action in one direction (steering has a left and a right row), its
/// name on screen and in the stored key "hr.Bind." + <see cref="Name"/>.
/// </summary>
public sealed record BindingRow(string Name, string Caption, InputAction Action, int Sign, BindingGroup Group)
{
    public string PrefKey => State.PrefKeys.BindPrefix + Name;

    /// <summary>Whether a key on both rows would make one press mean two things at the same moment.</summary>
    public bool ClashesWith(BindingRow other) =>
        !ReferenceEquals(this, other) && (Group == other.Group || Pair(BindingGroup.Anywhere, BindingGroup.Driving, other));

    // A menu key may also pause (Esc goes back on a panel and pauses a level); a driving key may not.
    private bool Pair(BindingGroup a, BindingGroup b, BindingRow other) =>
        (Group == a && other.Group == b) || (Group == b && other.Group == a);
}
