using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// Escape or the gamepad's start button does what the pause button does, and the same key resumes.
/// It stays out of the way while an end panel or the video offer is up.
/// </summary>
public sealed class PauseKey : Component
{
    public GameHandler? Handler;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (!input.WasPressed(Key.Escape) && !input.WasPressed(Key.PadStart)) return;
        if (Handler is null) return;
        if (Shown(Handler.CompletePanel) || Shown(Handler.FailedPanel) || Shown(Handler.VdeoAdpanel)) return;
        if (Shown(Handler.PausePanel)) Handler.LevelResume();
        else Handler.LevelPaused();
    }

    private static bool Shown(Entity? panel) => panel is not null && panel.ActiveInScene;
}
