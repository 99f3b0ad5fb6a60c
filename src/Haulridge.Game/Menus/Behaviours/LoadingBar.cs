using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Menus.Behaviours;

/// <summary>Keeps a loading panel moving: the bar fills over <see cref="Seconds"/> and starts again.</summary>
public sealed class LoadingBar : Component
{
    public Image Bar = null!;
    public float Seconds = 2f;

    private double _shownAt = -1;

    protected override void OnFrame()
    {
        var now = Clock.UnscaledTime;
        if (_shownAt < 0) _shownAt = now;
        Bar.Fill = (float)((now - _shownAt) % Seconds / Seconds);
    }
}
