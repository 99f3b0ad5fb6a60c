namespace Haulridge.Engine.Diagnostics;

/// <summary>Short messages the window shows the player for a few seconds (saved data problems, say).</summary>
public sealed class Notices
{
    private readonly List<string> _all = new();

    public IReadOnlyList<string> All => _all;
    public string? Latest => _all.Count > 0 ? _all[^1] : null;
    public double LatestAt { get; private set; }

    public event Action<string>? Posted;

    public void Post(string message, double unscaledTime)
    {
        _all.Add(message);
        LatestAt = unscaledTime;
        Posted?.Invoke(message);
    }
}
