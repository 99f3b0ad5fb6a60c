/*
 * Freezes the game by setting the shared Clock.TimeScale to 0 and resumes at 1, whatever the scale
 * was before, switching PausedBanner to match.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Labs.Ambience;

/// <summary>The proving ground's pause and play buttons.</summary>
public sealed class AmbiencePause : Component
{
    public Entity PausedBanner = null!;

    public void Pause()
    {
        Clock.TimeScale = 0f;
        PausedBanner.SetActive(true);
    }

    public void Play()
    {
        Clock.TimeScale = 1f;
        PausedBanner.SetActive(false);
    }
}
