using System.Text;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Settings;

/// <summary>
/// The HUD's two lines of driving keys, made from the binding table and named for the device the player
/// touched last (keys, or pad buttons). Rewritten only when the bindings or the device change.
/// </summary>
public sealed class DrivingHint : Component
{
    public Label First = null!;
    public Label Second = null!;

    /// <summary>The wayfinding line (map, camera, units), when the HUD has one.</summary>
    public Label? Third;

    private readonly List<Key> _keys = new(4);
    private readonly List<Key> _more = new(4);
    private InputBindings? _table;
    private int _version = -1;
    private InputDevice _device;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var table = input.Actions.Bindings;
        if (ReferenceEquals(table, _table) && table.Version == _version && input.LastDevice == _device) return;
        // While a key is being chosen on the settings screen the table in use is an empty one: keep the lines.
        if (table.Lines.Count == 0) return;
        _table = table;
        _version = table.Version;
        _device = input.LastDevice;
        var (first, second) = Texts(table, _device, _keys, _more);
        First.Text = first;
        Second.Text = second;
        if (Third is not null) Third.Text = Wayfinding(table, _device, _keys);
    }

    /// <summary>The two lines for a table and a device.</summary>
    public static (string First, string Second) Texts(InputBindings table, InputDevice device, List<Key> keys, List<Key> more)
    {
        var pad = device == InputDevice.Gamepad;
        if (pad)
        {
            return ($"RT: drive   LT: brake   {Keys(table, InputAction.Handbrake, 1, true, keys, 1)}: stop",
                $"Left stick: steer   {Keys(table, InputAction.Recover, 1, true, keys, 1)}: recover   {Keys(table, InputAction.Pause, 1, true, keys, 1)}: pause");
        }
        // The HUD corner has room for two names for driving and one for the rest.
        var first = $"{Keys(table, InputAction.Throttle, 1, false, keys)}: drive   {Keys(table, InputAction.Brake, 1, false, keys, 1)}: brake   {Keys(table, InputAction.Handbrake, 1, false, keys, 1)}: stop";
        table.KeysOf(InputAction.Steer, -1, false, keys);
        table.KeysOf(InputAction.Steer, 1, false, more);
        LettersFirst(keys);
        LettersFirst(more);
        var steer = new StringBuilder();
        for (var i = 0; i < Math.Min(1, Math.Max(keys.Count, more.Count)); i++)
        {
            if (i > 0) steer.Append(" / ");
            steer.Append(i < keys.Count ? KeyKinds.Name(keys[i]) : "-").Append(' ').Append(i < more.Count ? KeyKinds.Name(more[i]) : "-");
        }
        if (steer.Length == 0) steer.Append('-');
        return (first, $"{steer}: steer   {Keys(table, InputAction.Recover, 1, false, keys, 1)}: recover   {Keys(table, InputAction.Pause, 1, false, keys, 1, lettersFirst: false)}: pause");
    }

    public static string Wayfinding(InputBindings table, InputDevice device, List<Key> keys)
    {
        var pad = device == InputDevice.Gamepad;
        return $"{Keys(table, InputAction.ToggleMap, 1, pad, keys, 1)}: map   {Keys(table, InputAction.CycleCamera, 1, pad, keys, 1)}: camera   {Keys(table, InputAction.CycleSpeedUnit, 1, pad, keys, 1)}: km/h or mph";
    }

    // At most two names: letters before arrows, as players read "W / Up".
    private static string Keys(InputBindings table, InputAction action, int sign, bool pad, List<Key> keys, int most = 2, bool lettersFirst = true)
    {
        table.KeysOf(action, sign, pad, keys);
        if (keys.Count == 0) return "-";
        if (lettersFirst) LettersFirst(keys);
        var name = Short(keys[0], pad);
        return keys.Count > 1 && most > 1 ? name + " / " + Short(keys[1], pad) : name;
    }

    private static string Short(Key key, bool pad)
    {
        var name = KeyKinds.Name(key);
        return pad && name.StartsWith("Pad ", StringComparison.Ordinal) ? name[4..] : name;
    }

    private static void LettersFirst(List<Key> keys) =>
        keys.Sort((a, b) => Rank(a).CompareTo(Rank(b)) is var c && c != 0 ? c : ((int)a).CompareTo((int)b));

    private static int Rank(Key k) => KeyKinds.Name(k).Length == 1 ? 0 : 1;
}
