using Haulridge.Engine.Core;
using Haulridge.Engine.Input;

namespace Haulridge.Engine.Ui;

/// <summary>
/// Moves the menu focus from the navigation actions, once a frame before the scene's hooks. Tab and Enter
/// always work; the arrows move the focus only while the UI has them: a full-screen panel is up, or nothing
/// in the world steers with them (<see cref="IDirectionalControl"/>).
/// </summary>
internal sealed class FocusNavigator
{
    private readonly World _world;
    private readonly UiSystem _ui;
    private long _lookedAt = -1;
    private bool _worldSteers;

    public FocusNavigator(World world, UiSystem ui)
    {
        _world = world;
        _ui = ui;
    }

    public void Run(InputActions actions)
    {
        if (actions.WasPressed(InputAction.FocusPrevious)) _ui.MoveFocus(-1);
        else if (actions.WasPressed(InputAction.FocusNext)) _ui.MoveFocus(1);
        var left = actions.WasPressed(InputAction.NavigateLeft);
        var right = actions.WasPressed(InputAction.NavigateRight);
        var up = actions.WasPressed(InputAction.NavigateUp);
        var down = actions.WasPressed(InputAction.NavigateDown);
        if ((left || right || up || down) && UiHasArrows())
        {
            // On a focused slider, left and right move its value; up and down still move the focus.
            if ((left || right) && _ui.AdjustFocus(right ? 1 : -1)) left = right = false;
            var previous = up || left;
            var next = down || right;
            if (previous || next) _ui.MoveFocus(previous ? -1 : 1);
        }
        if (actions.WasPressed(InputAction.Confirm)) _ui.ActivateFocus();
    }

    private bool UiHasArrows()
    {
        // The lookup is redone only when what the scene holds has changed.
        if (_lookedAt != _world.ContentVersion)
        {
            _lookedAt = _world.ContentVersion;
            _worldSteers = _world.FindFirst<IDirectionalControl>() is not null;
        }
        if (!_worldSteers) return true;
        var visible = _ui.Visible();
        for (var i = 0; i < visible.Count; i++)
        {
            if (visible[i] is Panel { Anchor: Anchor.Stretch, CatchesClicks: true }) return true;
        }
        return false;
    }
}
