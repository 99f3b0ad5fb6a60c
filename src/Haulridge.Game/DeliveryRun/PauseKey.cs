using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// The pause action (Escape, P, the pad's start) does what the pause button does, and the same key resumes.
/// It stays out of the way while an end panel or the video offer is up.
/// </summary>
public sealed class PauseKey : Component
{
    public GameHandler? Handler;

    protected override void OnFrame()
    {
        if (!Runtime.Input.Actions.WasPressed(InputAction.Pause)) return;
        if (Handler is null) return;
        if (Shown(Handler.CompletePanel) || Shown(Handler.FailedPanel) || Shown(Handler.VdeoAdpanel)) return;
        if (Shown(Handler.PausePanel)) Handler.LevelResume();
        else Handler.LevelPaused();
    }

    private static bool Shown(Entity? panel) => panel is not null && panel.ActiveInScene;
}
