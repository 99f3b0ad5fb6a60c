using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Ambient;

/// <summary>Three scenery cars that join the road one after another: the third half a second in, the second a second in.</summary>
public sealed class RandomlyCaranimate : Component
{
    public Entity car1 = null!;
    public Entity car2 = null!;
    public Entity car3 = null!;

    protected override void OnStarted()
    {
        Schedule(nameof(Car2on), 1f);
        Schedule(nameof(Car3on), 0.5f);
    }

    public void Car1on() => car1.SetActive(true);
    public void Car1off() => car1.SetActive(false);
    public void Car2on() => car2.SetActive(true);
    public void Car2off() => car2.SetActive(false);
    public void Car3on() => car3.SetActive(true);
    public void Car3off() => car3.SetActive(false);
}
