using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Route;

/// <summary>A button that stands a toppled object on its side: a fixed 90° roll, whatever it was before.</summary>
public sealed class Reposition : Component
{
    public void Pos()
    {
        Transform.Rotation = EulerMath.FromEuler(0f, 0f, 90f);
        Log("Reposition");
    }
}
