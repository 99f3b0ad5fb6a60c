using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Route;

/// <summary>Lets go of its carrier three seconds into the level (a load slipping off a trailer).</summary>
public sealed class Dattach : Component
{
    public const float Delay = 3f;

    protected override void OnStarted() => Schedule(nameof(DeAttachCar), Delay);

    public void DeAttachCar()
    {
        Transform.SetParent(null);
        Log("DeAttach");
    }
}
