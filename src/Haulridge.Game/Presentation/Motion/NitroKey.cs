using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Presentation.Motion;

/// <summary>The nitro button on the keyboard or pad: holding it is a press, letting go a release.</summary>
public sealed class NitroKey : Component
{
    public FastMotionss Nitro = null!;
    public Key Key = Key.Shift;
    public Key PadKey = Key.PadRightShoulder;

    private bool held;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var down = input.IsDown(Key) || input.IsDown(PadKey);
        if (down == held) return;
        held = down;
        if (down) Nitro.CameraFar();
        else Nitro.CameraOrignl();
    }
}
