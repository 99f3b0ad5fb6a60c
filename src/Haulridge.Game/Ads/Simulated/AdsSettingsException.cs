namespace Haulridge.Game.Ads.Simulated;

/// <summary>A wrong ads settings file; the message names the field and the reason.</summary>
public sealed class AdsSettingsException : Exception
{
    public AdsSettingsException(string message) : base(message) { }

    public AdsSettingsException() { }

    public AdsSettingsException(string message, Exception inner) : base(message, inner) { }
}
