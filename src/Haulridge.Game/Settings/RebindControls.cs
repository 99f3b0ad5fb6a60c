using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Settings;

/// <summary>
/// The controls tab: a press on a row's key or pad slot waits for the next key (Esc cancels); a key another
/// row already answers to asks first whether to swap the two. Every change is stored at once.
/// </summary>
public sealed class RebindControls : Component
{
    /// <summary>The slot of a row's first pad button, after its two keyboard slots.</summary>
    public const int PadSlot = 2;

    /// <summary>Stops the wait without binding anything; it cannot be bound from here, so Esc always gets out.</summary>
    public const Key CancelKey = Key.Escape;
    private static readonly InputBindings Silent = new([]);

    public Label Prompt = null!;
    public Entity ConflictButtons = null!;

    private readonly Dictionary<string, Button[]> _slots = new(StringComparer.Ordinal);
    private readonly List<Key> _keys = new(4);
    private readonly List<Key> _scratch = new(4);
    private readonly List<Key> _pressed = new(8);
    private InputBindings? _held;
    private BindingRow? _row;
    private int _slot;
    private bool _armed;
    private bool _restoreNextFrame;
    private (BindingRow Row, int Slot, Key Key, BindingRow Holder)? _conflict;

    public bool Listening => _row is not null;

    private InputBindings Bindings => _held ?? Runtime.Input.Actions.Bindings;

    public void AddRow(BindingRow row, Button first, Button second, Button pad) => _slots[row.Name] = [first, second, pad];

    protected override void OnStarted()
    {
        ConflictButtons.SetActive(false);
        Prompt.Text = Idle;
        ShowAll();
    }

    protected override void OnDestroyed() => StopListening();

    protected override void OnFrame()
    {
        if (_restoreNextFrame) StopListening();
        if (_row is null) return;
        // The press that started listening (Enter on the slot) is not the key being chosen.
        if (!_armed) { _armed = true; return; }
        Runtime.Input.KeysPressed(_pressed);
        if (_pressed.Contains(CancelKey))
        {
            StopListening(untilNextFrame: true);
            Prompt.Text = Idle;
            ShowAll();
            return;
        }
        var pad = _slot == PadSlot;
        foreach (var key in _pressed)
        {
            if (KeyKinds.IsPad(key) != pad) continue;
            var row = _row;
            var slot = _slot;
            StopListening(untilNextFrame: true);
            Choose(row, slot, key);
            return;
        }
    }

    /// <summary>Starts listening for the slot named "Row:0", "Row:1" or "Row:pad".</summary>
    public void Listen(string slot)
    {
        var colon = slot.IndexOf(':', StringComparison.Ordinal);
        var row = colon > 0 ? BindingRows.Find(slot[..colon]) : null;
        if (row is null) throw new ArgumentException($"no binding slot '{slot}'", nameof(slot));
        var which = slot[(colon + 1)..];
        Cancel();
        _row = row;
        _slot = which == "pad" ? PadSlot : which == "1" ? 1 : 0;
        _armed = false;
        // Nothing the game or the menu does answers to keys while one is being chosen.
        _held = Runtime.Input.Actions.Bindings;
        Runtime.Input.Actions.Bindings = Silent;
        _slots[row.Name][_slot].Text = "...";
        Prompt.Text = _slot == PadSlot
            ? $"Press a pad button for {row.Caption} (Esc cancels)"
            : $"Press a key for {row.Caption} (Esc cancels)";
    }

    /// <summary>Gives the key to the row that asked, and that row's old key to the one that had it.</summary>
    public void Swap()
    {
        if (_conflict is not { } c) return;
        var pad = KeyKinds.IsPad(c.Key);
        Slot(c.Row, pad, _keys);
        var index = pad ? 0 : c.Slot;
        var old = index < _keys.Count ? _keys[index] : Key.None;
        Slot(c.Holder, pad, _scratch);
        var at = _scratch.IndexOf(c.Key);
        if (old != Key.None && !_scratch.Contains(old)) _scratch[at] = old;
        else _scratch.RemoveAt(at);
        Bindings.ReplaceKeys(c.Holder.Action, c.Holder.Sign, pad, _scratch);
        Put(c.Row, c.Slot, c.Key);
        BindingStore.Save(Prefs, Bindings, c.Holder);
        Prompt.Text = $"{KeyKinds.Name(c.Key)} is now {c.Row.Caption}; {c.Holder.Caption} took {(old == Key.None ? "no key" : KeyKinds.Name(old))}";
        EndConflict();
    }

    /// <summary>Leaves every binding as it was.</summary>
    public void Cancel()
    {
        if (_conflict is null && _row is null && !_restoreNextFrame) return;
        StopListening();
        EndConflict();
        Prompt.Text = Idle;
    }

    public void ResetDefaults()
    {
        Cancel();
        BindingStore.Reset(Prefs, Runtime.Input.Actions);
        Prompt.Text = "Every control is back to its default keys";
        ShowAll();
    }

    private const string Idle = "Choose a slot, then press the key or pad button for it";

    private void Choose(BindingRow row, int slot, Key key)
    {
        var holder = BindingRows.Holder(Bindings, row, key, _scratch);
        if (holder is not null)
        {
            _conflict = (row, slot, key, holder);
            Prompt.Text = $"{KeyKinds.Name(key)} already is {holder.Caption}. Swap them, or cancel?";
            ConflictButtons.SetActive(true);
            ShowAll();
            return;
        }
        Put(row, slot, key);
        Prompt.Text = $"{KeyKinds.Name(key)} is now {row.Caption}";
        ShowAll();
    }

    private void Put(BindingRow row, int slot, Key key)
    {
        var pad = slot == PadSlot;
        Slot(row, pad, _keys);
        var index = pad ? 0 : slot;
        _keys.Remove(key);
        if (index < _keys.Count) _keys[index] = key;
        else _keys.Add(key);
        Bindings.ReplaceKeys(row.Action, row.Sign, pad, _keys);
        BindingStore.Save(Prefs, Bindings, row);
    }

    private void Slot(BindingRow row, bool pad, List<Key> into) => Bindings.KeysOf(row.Action, row.Sign, pad, into);

    /// <summary>
    /// Gives the keys back to the game. The key that ended the wait is still down this frame: held back one
    /// more frame, it cannot also close the screen, pause the level or press a button.
    /// </summary>
    private void StopListening(bool untilNextFrame = false)
    {
        _row = null;
        _restoreNextFrame = untilNextFrame && _held is not null;
        if (_restoreNextFrame) return;
        if (_held is not null) Runtime.Input.Actions.Bindings = _held;
        _held = null;
    }

    private void EndConflict()
    {
        _conflict = null;
        ConflictButtons.SetActive(false);
        ShowAll();
    }

    private void ShowAll()
    {
        foreach (var row in BindingRows.All)
        {
            if (!_slots.TryGetValue(row.Name, out var buttons)) continue;
            Slot(row, false, _keys);
            buttons[0].Text = _keys.Count > 0 ? KeyKinds.Name(_keys[0]) : "-";
            buttons[1].Text = _keys.Count > 1 ? KeyKinds.Name(_keys[1]) : "-";
            Slot(row, true, _keys);
            buttons[2].Text = _keys.Count > 0 ? KeyKinds.Name(_keys[0]) : "-";
        }
    }
}
