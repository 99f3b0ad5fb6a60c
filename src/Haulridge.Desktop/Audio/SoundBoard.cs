using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Raylib_cs;

namespace Haulridge.Desktop.Audio;

/// <summary>
/// Plays what the scene's audio sources say: a sound starts when a source starts (or restarts) playing,
/// loops while a looping source plays, stops when it stops, and follows the source's and the listener's
/// volume. Each voice is synthesised once; every source plays its own alias of it. Without a sound device
/// nothing is loaded and the game runs on in silence.
/// </summary>
internal sealed class SoundBoard : IDisposable
{
    private readonly Dictionary<ClipVoice, Sound> _clips = new();
    private readonly Dictionary<AudioSource, Slot> _slots = new();
    private readonly List<AudioSource> _sources = new(32);
    private readonly List<AudioSource> _gone = new(8);
    private long _stamp;
    private float _master = -1f;

    private SoundBoard(bool ready) => Ready = ready;

    public bool Ready { get; }

    /// <summary>The master gain the mixer was last given.</summary>
    public float MasterGain => _master;

    private sealed class Slot(Sound sound)
    {
        public readonly Sound Sound = sound;
        public int PlayCount = -1;
        public bool Playing;
        public float Volume = -1f;
        public float Pitch = 1f;
        public long Seen;
    }

    public static SoundBoard Open(Runtime runtime)
    {
        // The sound libraries' own complaints about a missing card are kept off the terminal (ALSA's
        // error handler here, raylib's warnings by the window's trace level); the game says it once.
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        runtime.Audio.DeviceReady = ready;
        runtime.Log.Write(ready ? LogLevel.Info : LogLevel.Warning, ready ? "Sound device ready" : "No sound device: the game runs without sound.");
        if (!ready) Console.Error.WriteLine("haulridge: no sound device found; the game runs without sound.");
        return new SoundBoard(ready);
    }

    public void Update(Runtime runtime)
    {
        if (!Ready) return;
        _stamp++;
        _sources.Clear();
        runtime.Scenes.Active?.FindAll(_sources);
        runtime.Persistent.FindAll(_sources);
        var settings = runtime.HostSettings;
        var master = MixerGains.Master(settings, runtime.Input.WindowFocused);
        if (master != _master)
        {
            Raylib.SetMasterVolume(master);
            _master = master;
        }
        var listener = runtime.Audio.ListenerVolume;
        var ambientOn = AmbientSetting.IsOn(runtime);
        foreach (var source in _sources)
        {
            if (!_slots.TryGetValue(source, out var slot))
            {
                if (!source.IsPlaying || source.Clip.IsNone) continue;
                slot = new Slot(Raylib.LoadSoundAlias(Clip(source.Clip.Voice)));
                _slots[source] = slot;
            }
            slot.Seen = _stamp;
            var volume = Math.Clamp(source.Volume * listener * MixerGains.Kind(source.Clip, settings), 0f, 1f);
            if (volume != slot.Volume)
            {
                Raylib.SetSoundVolume(slot.Sound, volume);
                slot.Volume = volume;
            }
            if (source.Pitch != slot.Pitch)
            {
                Raylib.SetSoundPitch(slot.Sound, Math.Clamp(source.Pitch, 0.1f, 4f));
                slot.Pitch = source.Pitch;
            }
            var wanted = source.IsPlaying && source.Enabled && (ambientOn || !AmbientSetting.IsAmbient(source.Clip));
            if (wanted)
            {
                var restarted = slot.PlayCount != source.PlayCount;
                if (restarted || !slot.Playing || (source.Loop && !Raylib.IsSoundPlaying(slot.Sound))) Raylib.PlaySound(slot.Sound);
                slot.PlayCount = source.PlayCount;
                slot.Playing = true;
            }
            else if (slot.Playing)
            {
                Raylib.StopSound(slot.Sound);
                slot.Playing = false;
            }
        }
        SweepGone();
    }

    /// <summary>Sources that left the scene (destroyed, unloaded, deactivated) fall silent and free their alias.</summary>
    private void SweepGone()
    {
        _gone.Clear();
        foreach (var (source, slot) in _slots)
        {
            if (slot.Seen != _stamp) _gone.Add(source);
        }
        foreach (var source in _gone)
        {
            var slot = _slots[source];
            Raylib.StopSound(slot.Sound);
            Raylib.UnloadSoundAlias(slot.Sound);
            _slots.Remove(source);
        }
    }

    // Clips that share a voice share its samples: each source still plays its own alias.
    private Sound Clip(ClipVoice voice)
    {
        if (_clips.TryGetValue(voice, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(ClipSynth.Make(voice)));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips[voice] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var slot in _slots.Values)
        {
            Raylib.StopSound(slot.Sound);
            Raylib.UnloadSoundAlias(slot.Sound);
        }
        _slots.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
