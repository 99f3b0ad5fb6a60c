namespace Haulridge.Engine.Diagnostics;

/// <summary>
/// Short messages the window shows the player for a few seconds (saved data problems, say). Only the
/// newest <see cref="Kept"/> are kept: a disk that keeps failing and recovering posts two a spell, for
/// as long as the game runs, and the window only ever shows the latest.
/// </summary>
public sealed class Notices
{
    public const int Kept = 64;

    private readonly List<string> _all = new();

    /// <summary>The newest notices, oldest first.</summary>
    public IReadOnlyList<string> All => _all;
    public string? Latest => _all.Count > 0 ? _all[^1] : null;
    public double LatestAt { get; private set; }

    /// <summary>Notices posted so far, including those no longer kept.</summary>
    public long Total { get; private set; }

    public event Action<string>? Posted;

    public void Post(string message, double unscaledTime)
    {
        if (_all.Count >= Kept) _all.RemoveAt(0);
        _all.Add(message);
        Total++;
        LatestAt = unscaledTime;
        Posted?.Invoke(message);
    }
}
