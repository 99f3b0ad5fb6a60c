using Haulridge.Engine.Core;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Scenes.Menus.Widgets;

/// <summary>
/// Keyboard and gamepad on a menu: Escape (or the pad's back button) presses the back button of the
/// screen on top, Tab and the arrows move the focus, Enter presses the focused control. Every press
/// goes through a click at the control's centre, so a covered control is not pressed.
/// </summary>
public sealed class MenuKeys : Component
{
    private readonly List<EscapeTarget> _targets = new(16);

    /// <summary>Off when the host already moves the focus itself.</summary>
    public bool DriveFocus = true;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(Key.PadBack)) PressBack();
        if (!DriveFocus) return;
        var back = input.IsDown(Key.Shift);
        if (input.WasPressed(Key.Tab)) Runtime.Ui.MoveFocus(back ? -1 : 1);
        if (input.WasPressed(Key.Down) || input.WasPressed(Key.Right) || input.WasPressed(Key.PadDown) || input.WasPressed(Key.PadRight)) Runtime.Ui.MoveFocus(1);
        if (input.WasPressed(Key.Up) || input.WasPressed(Key.Left) || input.WasPressed(Key.PadUp) || input.WasPressed(Key.PadLeft)) Runtime.Ui.MoveFocus(-1);
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.PadConfirm)) Runtime.Ui.ActivateFocus();
    }

    /// <summary>Presses the back button that sits highest in draw order and is not covered.</summary>
    public bool PressBack()
    {
        _targets.Clear();
        Scene.FindAll(_targets);
        var visible = Runtime.Ui.Visible();
        Button? best = null;
        var bestOrder = -1;
        foreach (var target in _targets)
        {
            if (target.Entity.Get<Button>() is not { Interactable: true, IsVisible: true } button) continue;
            var r = button.ScreenRect;
            if (!ReferenceEquals(Runtime.Ui.HitTest(r.CenterX, r.CenterY), button)) continue;
            var order = IndexOf(visible, button);
            if (order > bestOrder) { best = button; bestOrder = order; }
        }
        if (best is null) return false;
        var rect = best.ScreenRect;
        Runtime.Ui.Click(rect.CenterX, rect.CenterY);
        return true;
    }

    private static int IndexOf(IReadOnlyList<UiElement> list, UiElement e)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], e)) return i;
        }
        return -1;
    }
}
