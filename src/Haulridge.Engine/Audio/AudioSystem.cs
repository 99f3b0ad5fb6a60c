namespace Haulridge.Engine.Audio;

/// <summary>The listener: one volume for everything, kept by the runtime across scene loads.</summary>
public sealed class AudioSystem
{
    private float _volume = 1f;

    public float ListenerVolume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True when the host has a working sound device; the game runs the same either way.</summary>
    public bool DeviceReady { get; set; }
}
