using Haulridge.Engine.Audio;

namespace Haulridge.Game.Presentation.Sound;

/// <summary>
/// The sounds the game plays. None is a file: the window synthesises each from its voice.
/// </summary>
public static class SoundClips
{
    public static readonly SoundClip Engine = new("engine", ClipVoice.Engine);
    public static readonly SoundClip Horn = new("horn", ClipVoice.Horn);
    public static readonly SoundClip Click = new("click", ClipVoice.Click);
    public static readonly SoundClip Alarm = new("alarm", ClipVoice.Alarm);
    public static readonly SoundClip Door = new("door", ClipVoice.Door);
    public static readonly SoundClip Chime = new("chime", ClipVoice.Chime);
    public static readonly SoundClip Gunshot = new("gunshot", ClipVoice.Gunshot);
    public static readonly SoundClip Explosion = new("explosion", ClipVoice.Explosion);
    public static readonly SoundClip Wind = new("wind", ClipVoice.Wind, Ambient: true);
    public static readonly SoundClip Rain = new("rain", ClipVoice.Rain, Ambient: true);

    // The pickups: a checkpoint and a fuel can ring like the gate chime, a coin has its own arpeggio.
    public static readonly SoundClip Checkpoint = new("checkpoint", ClipVoice.Chime);
    public static readonly SoundClip Pickup = new("pickup", ClipVoice.Chime);
    public static readonly SoundClip Coin = new("coin", ClipVoice.Coin);

    // A soldier struck and a soldier down share one dull burst.
    public static readonly SoundClip Hit = new("hit", ClipVoice.Burst);
    public static readonly SoundClip Death = new("death", ClipVoice.Burst);

    /// <summary>Background beds that the "AmbientSound" setting switches.</summary>
    public static bool IsAmbient(SoundClip clip) => clip.Ambient;

    public static readonly IReadOnlyList<SoundClip> All =
        [Engine, Horn, Click, Alarm, Door, Chime, Gunshot, Explosion, Wind, Rain, Checkpoint, Pickup, Coin, Hit, Death];
}
