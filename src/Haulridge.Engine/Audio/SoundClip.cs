namespace Haulridge.Engine.Audio;

/// <summary>
/// A sound the game plays: its name (for logs and playtests), the voice the window makes it with, and whether
/// it is a background bed that the player can switch off.
/// </summary>
public sealed record SoundClip(string Name, ClipVoice Voice = ClipVoice.Beep, bool Ambient = false)
{
    /// <summary>No clip: a source with it plays nothing.</summary>
    public static readonly SoundClip None = new("");

    public bool IsNone => Name.Length == 0;

    public override string ToString() => Name;
}
