using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Timing;
using Haulridge.Game.State;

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

    /// <summary>How bright a flash is, of the full one, when flashes are reduced.</summary>
    public const float DimmedShare = 0.2f;

    protected override void OnStarted() => RunRoutine(Flashes());

    private IEnumerator<Wait> Flashes()
    {
        yield return Wait.ForSeconds(maxTime);
        // Each step looks again whether the object is still out: a hidden storm stops where it is.
        while (Entity.ActiveInScene)
        {
            // A player who asked for fewer flashes sees the storm as a dim glow, never a strobe.
            var peak = Prefs.GetInt(PrefKeys.ReduceFlashes, 0) == PrefKeys.On ? maxIntensity * DimmedShare : maxIntensity;
            rLight.Intensity = peak;
            yield return Wait.ForSeconds(minTime);
            if (!Entity.ActiveInScene) yield break;
            rLight.Intensity = 0f;
            yield return Wait.ForSeconds(minTime);
            if (!Entity.ActiveInScene) yield break;
            rLight.Intensity = peak;
            yield return Wait.ForSeconds(minTime);
            if (!Entity.ActiveInScene) yield break;
            rLight.Intensity = 0f;
            yield return Wait.ForSeconds(maxTime);
        }
    }
}
