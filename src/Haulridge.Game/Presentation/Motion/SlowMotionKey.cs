using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Presentation.Motion;

/// <summary>The slow-motion action (M) is the switch; resuming from the pause menu brings normal speed back.</summary>
public sealed class SlowMotionKey : Component
{
    public Slowmotn Slow = null!;

    protected override void OnFrame()
    {
        if (Runtime.Input.Actions.WasPressed(InputAction.SlowMotion)) Slow.SlowMotionEffect();
    }
}
