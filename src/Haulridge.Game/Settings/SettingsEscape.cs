using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Settings;

/// <summary>
/// In a level, the back action closes the settings screen to the pause panel, and the pause action does
/// nothing else while the screen is up (the same key is both on a keyboard).
/// </summary>
public sealed class SettingsEscape : Component
{
    public Entity Root = null!;
    public Button Done = null!;

    private bool _closedThisFrame;

    /// <summary>The pause key belongs to the settings screen now (it is up, or it closed this frame).</summary>
    public bool HoldsPause => Root.ActiveInScene || _closedThisFrame;

    protected override void OnFrame()
    {
        _closedThisFrame = false;
        if (!Root.ActiveInScene || !Runtime.Input.Actions.WasPressed(InputAction.Back)) return;
        var r = Done.ScreenRect;
        // A click, as the mouse would: it reaches Done only when nothing covers it (the display trial).
        if (!ReferenceEquals(Runtime.Ui.HitTest(r.CenterX, r.CenterY), Done)) return;
        Runtime.Ui.Click(r.CenterX, r.CenterY);
        _closedThisFrame = true;
    }
}
