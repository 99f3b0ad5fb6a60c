using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Menus.Behaviours;

/// <summary>
/// The back action (Escape, the pad's back button) on a menu presses the back button of the screen on top,
/// through a click at its centre, so a covered button is not pressed. The UI moves the keyboard focus
/// itself (Tab, arrows, Enter).
/// </summary>
public sealed class MenuKeys : Component
{
    private readonly List<EscapeTarget> _targets = new(16);

    protected override void OnFrame()
    {
        if (Runtime.Input.Actions.WasPressed(InputAction.Back)) PressBack();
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
