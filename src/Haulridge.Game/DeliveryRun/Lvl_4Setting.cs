using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Level 4: the computer-driven jeep shows up 3.5 s into the level.</summary>
public sealed class Lvl_4Setting : Component
{
    public Entity? AiJeep;

    protected override void OnStarted() => Schedule(nameof(Call_Jeep), 3.5f);

    public void Call_Jeep() => AiJeep?.SetActive(true);
}
