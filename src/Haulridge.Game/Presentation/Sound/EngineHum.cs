/*
 * Drives a looping engine sound from the TruckDriver on the same entity; Source must be assigned
 * before the component starts, because OnStarted configures and plays it.
 */
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Driving;

namespace Haulridge.Game.Presentation.Sound;

/// <summary>The truck's engine note: it idles low and rises in pitch and loudness with the road speed.</summary>
public sealed class EngineHum : Component
{
    public AudioSource Source = null!;
    public float IdlePitch = 0.7f;
    public float TopPitch = 1.7f;
    public float IdleVolume = 0.25f;
    public float TopVolume = 0.6f;

    protected override void OnStarted()
    {
        Source.Clip = SoundClips.Engine;
        Source.Loop = true;
        Source.Play();
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var driver = Entity.Get<TruckDriver>();
        // A missing driver or a top speed of zero or less gives the idle note and avoids a
        // division by zero. Reversing counts like driving forward; half speed gives pitch 1.2 and
        // volume 0.425.
        var share = driver is null || driver.MaxSpeed <= 0f ? 0f : Math.Clamp(MathF.Abs(driver.Speed) / driver.MaxSpeed, 0f, 1f);
        Source.Pitch = IdlePitch + (TopPitch - IdlePitch) * share;
        Source.Volume = IdleVolume + (TopVolume - IdleVolume) * share;
    }
}
