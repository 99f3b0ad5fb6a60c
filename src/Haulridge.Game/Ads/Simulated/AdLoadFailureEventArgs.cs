namespace Haulridge.Game.Ads.Simulated;

/// <summary>Why an ad did not arrive.</summary>
public sealed class AdLoadFailureEventArgs : EventArgs
{
    public AdLoadFailureEventArgs(string message) => Message = message;

    public string Message { get; }
}
