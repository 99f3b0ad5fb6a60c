using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Motion;

/// <summary>Remembers whether the nitro button is held (the far camera while boosting keys off it).</summary>
public sealed class FastMotionss : Component
{
    public bool press;

    public void CameraFar()
    {
        press = true;
        Log("Camera Far on Nitro press");
    }

    public void CameraOrignl()
    {
        press = false;
        Log("Camera Orignal postion on Nitro Unpress");
    }
}
