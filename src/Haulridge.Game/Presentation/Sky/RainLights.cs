using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Timing;

namespace Haulridge.Game.Presentation.Sky;

/// <summary>
/// Lightning: after a dark pause of <see cref="maxTime"/> the light flashes twice, each flash and the gap
/// between them <see cref="minTime"/> long, then goes dark again, for as long as its object is active.
/// </summary>
public sealed class RainLights : Component
{
    public float minTime;
    public float maxTime;
    public Light rLight = null!;
    public float maxIntensity = 1f;

    protected override void OnStarted() => RunRoutine(Flashes());

    private IEnumerator<Wait> Flashes()
    {
        yield return Wait.ForSeconds(maxTime);
        // Each step looks again whether the object is still out: a hidden storm stops where it is.
        while (Entity.ActiveInScene)
        {
            rLight.Intensity = maxIntensity;
            yield return Wait.ForSeconds(minTime);
            if (!Entity.ActiveInScene) yield break;
            rLight.Intensity = 0f;
            yield return Wait.ForSeconds(minTime);
            if (!Entity.ActiveInScene) yield break;
            rLight.Intensity = maxIntensity;
            yield return Wait.ForSeconds(minTime);
            if (!Entity.ActiveInScene) yield break;
            rLight.Intensity = 0f;
            yield return Wait.ForSeconds(maxTime);
        }
    }
}
