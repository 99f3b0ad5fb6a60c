using Haulridge.Engine.Core;
using Haulridge.Engine.Timing;

namespace Haulridge.Engine.Audio;

/// <summary>
/// Plays a clip. The window synthesises the clip's sound; headless runs only track the state.
/// A clip that does not loop stops by itself after <see cref="Length"/> seconds of real time: sound
/// plays on while the game is paused at time scale 0 (a click in the pause menu ends as it should).
/// </summary>
public sealed class AudioSource : Part
{
    public SoundClip Clip = SoundClip.None;
    public bool Loop;
    public bool PlayOnStart;
    public float Volume = 1f;

    /// <summary>Playback speed and pitch together: 1 as made, 2 an octave up (an engine revving).</summary>
    public float Pitch = 1f;

    /// <summary>Seconds a one-shot clip lasts.</summary>
    public float Length = 1f;

    private double _startedAt;

    public bool IsPlaying { get; private set; }

    /// <summary>Counts plays, so the sound backend can tell a restart from a continuing sound.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        _startedAt = World.Service<Clock>().UnscaledTime;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>A copy is silent until it is played (or starts playing on start).</summary>
    internal override void ResetForCopy()
    {
        IsPlaying = false;
        PlayCount = 0;
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnFrame()
    {
        if (IsPlaying && !Loop && World.Service<Clock>().UnscaledTime - _startedAt >= Length) IsPlaying = false;
    }

    protected internal override void OnDestroyed() => IsPlaying = false;
}
