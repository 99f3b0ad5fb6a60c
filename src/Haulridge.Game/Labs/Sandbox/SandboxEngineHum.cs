using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Driving;

namespace Haulridge.Game.Labs.Sandbox;

/// <summary>The truck's engine: a quiet idle that swells as the truck picks up speed.</summary>
public sealed class SandboxEngineHum : Component
{
    public float IdleVolume = 0.15f;
    public float FullVolume = 0.5f;

    protected override void OnFrame()
    {
        var sound = Entity.Get<AudioSource>();
        var driver = Entity.Get<TruckDriver>();
        if (sound is null || driver is null) return;
        var share = driver.MaxSpeed > 0f ? Math.Clamp(MathF.Abs(driver.Speed) / driver.MaxSpeed, 0f, 1f) : 0f;
        sound.Volume = IdleVolume + (FullVolume - IdleVolume) * share;
    }
}
