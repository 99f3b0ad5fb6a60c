namespace Haulridge.Engine.Hosting;

/// <summary>The settings of a runtime the game has not prepared: the background beds stay silent, as on a first run.</summary>
public sealed class QuietHostSettings : IHostSettings
{
    public static readonly QuietHostSettings Instance = new();

    private QuietHostSettings() { }

    public bool AmbientSound => false;
}
