namespace Haulridge.Engine.Hosting;

/// <summary>
/// What the window needs to know of the player's settings, asked fresh each time so that a change on the
/// settings screen is heard at once. The game hands its own at boot; the window reads no stored key itself.
/// </summary>
public interface IHostSettings
{
    /// <summary>Whether the background beds (wind, rain) may play.</summary>
    bool AmbientSound { get; }
}
