using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Presentation.Motion;

/// <summary>The nitro action (Shift, the pad's right shoulder): holding it is a press, letting go a release.</summary>
public sealed class NitroKey : Component
{
    public FastMotionss Nitro = null!;
    public InputAction Action = InputAction.Nitro;

    private bool held;

    protected override void OnFrame()
    {
        var down = Runtime.Input.Actions.IsHeld(Action);
        if (down == held) return;
        held = down;
        if (down) Nitro.CameraFar();
        else Nitro.CameraOrignl();
    }
}
