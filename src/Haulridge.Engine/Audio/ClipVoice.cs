namespace Haulridge.Engine.Audio;

/// <summary>
/// The sounds the window can synthesise. A clip names one of them; <see cref="Beep"/> is a soft placeholder
/// for a clip that has no sound of its own yet, so a missing sound is heard rather than silent.
/// </summary>
public enum ClipVoice
{
    Beep,
    Click,
    Horn,
    Engine,
    Chime,
    Alarm,
    Coin,
    Gunshot,
    Explosion,
    Burst,
    Door,
    Rain,
    Wind,
    Fail,
}
