using System.Runtime.CompilerServices;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Ui;

/// <summary>
/// Routes pointer and keyboard actions to the UI. A click goes to the topmost visible element under it
/// that catches clicks; if that is an interactable button it is pressed, if it is a toggle it flips.
/// Playtests click through the same path.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<UiElement> _elements = new(128);
    private readonly List<UiElement> _focusable = new(32);
    private readonly FocusNavigator _navigator;
    private UiElement? _focus;
    // The slider the pointer took hold of: it follows the pointer until the button is let go.
    private Slider? _dragging;

    internal UiSystem(World world)
    {
        _world = world;
        world.AddRoster(Elements);
        _navigator = new FocusNavigator(world, this);
    }

    /// <summary>The UI elements of each scene, in scene order: what the UI looks through.</summary>
    private PartRoster Elements { get; } = new("ui", static t => typeof(UiElement).IsAssignableFrom(t));

    /// <summary>Called by the runtime at the start of each frame: Tab, arrows, Enter and the pad move and press the focus.</summary>
    internal void Navigate(Input.InputActions actions) => _navigator.Run(actions);

    public event Action<Button>? ButtonPressed;
    public event Action<Toggle>? Toggled;

    /// <summary>Pointer clicks so far, wherever they landed; a watcher compares it with the count it last saw.</summary>
    public long Clicks { get; private set; }

    public UiElement? Focus => _focus is { IsVisible: true } ? _focus : null;

    /// <summary>Visible elements in draw order (back to front).</summary>
    public IReadOnlyList<UiElement> Visible()
    {
        _elements.Clear();
        if (_world.Active is { } active) Collect(active, _elements);
        Collect(_world.Persistent, _elements);
        return _elements;
    }

    /// <summary>The UI elements of a scene, shown or not, in scene order.</summary>
    internal IReadOnlyList<Part> ElementsIn(Scene scene) => _world.MembersOf(scene, Elements);

    /// <summary>
    /// Shown as soon as its entity is active, not only once started: a panel switched on by a handler
    /// is drawn, and takes clicks, in the same frame. The scene's, then what survives loads (drawn on top).
    /// </summary>
    private void Collect(Scene scene, List<UiElement> into)
    {
        var elements = _world.MembersOf(scene, Elements);
        for (var i = 0; i < elements.Count; i++)
        {
            var element = Unsafe.As<UiElement>(elements[i]);
            if (element.IsVisible) into.Add(element);
        }
    }

    /// <summary>The element a click at this screen point lands on, or null.</summary>
    public UiElement? HitTest(float x, float y)
    {
        var visible = Visible();
        for (var i = visible.Count - 1; i >= 0; i--)
        {
            var e = visible[i];
            if (e.CatchesClicks && e.ScreenRect.Contains(x, y)) return e;
        }
        return null;
    }

    /// <summary>A click at a screen point; returns what it landed on.</summary>
    public UiElement? Click(float x, float y)
    {
        Clicks++;
        var hit = HitTest(x, y);
        Activate(hit, x);
        return hit;
    }

    /// <summary>Updates hover and pressed looks for the pointer's position (the window calls this every frame).</summary>
    public void Hover(float x, float y, bool held)
    {
        if (!held || _dragging is not { Interactable: true, IsVisible: true }) _dragging = null;
        else if (!float.IsNaN(x)) SlideTo(_dragging, x);
        var hit = HitTest(x, y);
        // Indexed, not foreach over the read-only view: that would box an enumerator every frame.
        for (var i = 0; i < _elements.Count; i++)
        {
            if (_elements[i] is Button b)
            {
                b.IsHovered = ReferenceEquals(b, hit);
                b.IsPressedLook = b.IsHovered && held;
            }
        }
    }

    /// <summary>Moves the keyboard focus to the next (or previous) control in reading order.</summary>
    public void MoveFocus(int direction)
    {
        var visible = Visible();
        // Only what sits above the topmost blocking full-screen panel can be reached, as with the mouse.
        var from = 0;
        for (var i = visible.Count - 1; i >= 0; i--)
        {
            if (visible[i] is Panel { CatchesClicks: true, Anchor: Anchor.Stretch }) { from = i + 1; break; }
        }
        _focusable.Clear();
        for (var i = from; i < visible.Count; i++)
        {
            var e = visible[i];
            if (e is Button { Interactable: true } || e is Toggle { Interactable: true } || e is Slider { Interactable: true }) _focusable.Add(e);
        }
        if (_focusable.Count == 0) { SetFocus(null); return; }
        _focusable.Sort(ReadingOrder);
        var index = _focus is null ? -1 : _focusable.IndexOf(_focus);
        index = index < 0 ? (direction > 0 ? 0 : _focusable.Count - 1) : (index + direction + _focusable.Count) % _focusable.Count;
        SetFocus(_focusable[index]);
    }

    private static readonly Comparison<UiElement> ReadingOrder = static (a, b) =>
    {
        var ra = a.ScreenRect;
        var rb = b.ScreenRect;
        var row = MathF.Abs(ra.CenterY - rb.CenterY) < 8f ? 0 : ra.CenterY.CompareTo(rb.CenterY);
        return row != 0 ? row : ra.CenterX.CompareTo(rb.CenterX);
    };

    /// <summary>Enter or the gamepad's confirm button: presses the focused control.</summary>
    public bool ActivateFocus()
    {
        if (Focus is null) return false;
        var r = Focus.ScreenRect;
        Click(r.CenterX, r.CenterY);
        return true;
    }

    /// <summary>
    /// Left and right on a focused slider: moves its value a twentieth of its range. Returns false when
    /// the focus is not on a slider, so the keys can move the focus instead.
    /// </summary>
    public bool AdjustFocus(int direction)
    {
        if (Focus is not Slider { Interactable: true } slider) return false;
        slider.Value += (slider.Maximum - slider.Minimum) / 20f * Math.Sign(direction);
        return true;
    }

    private void SetFocus(UiElement? element)
    {
        if (_focus is Button ob) ob.HasFocus = false;
        if (_focus is Toggle ot) ot.HasFocus = false;
        if (_focus is Slider os) os.HasFocus = false;
        _focus = element;
        if (element is Button b) b.HasFocus = true;
        if (element is Toggle t) t.HasFocus = true;
        if (element is Slider s) s.HasFocus = true;
    }

    // A handler that throws is reported like any other hook's fault; a click must not take the game down.
    private void Activate(UiElement? hit, float x)
    {
        try
        {
            ActivateUnguarded(hit, x);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _world.ReportFault($"{hit!.GetType().Name} '{hit.Entity.Name}'", ex);
        }
    }

    private void ActivateUnguarded(UiElement? hit, float x)
    {
        switch (hit)
        {
            case Button { Interactable: true } button:
                button.Press();
                break;
            case Toggle { Interactable: true } toggle:
                toggle.Set(!toggle.IsOn);
                break;
            case Slider { Interactable: true } slider:
                SlideTo(slider, x);
                _dragging = slider;
                break;
        }
    }

    private static void SlideTo(Slider slider, float x)
    {
        var r = slider.ScreenRect;
        slider.Value = slider.Minimum + (slider.Maximum - slider.Minimum) * Math.Clamp((x - r.X) / r.Width, 0f, 1f);
    }

    internal void RaisePressed(Button button) => ButtonPressed?.Invoke(button);
    internal void RaiseToggled(Toggle toggle) => Toggled?.Invoke(toggle);
}
