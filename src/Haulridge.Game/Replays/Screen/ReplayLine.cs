using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Replays.Screen;

/// <summary>
/// One line of the replays list (a heading, the column captions, a run): its elements with where each
/// sits on the line, so the list can stand the line in any slot of the view when it scrolls.
/// </summary>
public sealed class ReplayLine
{
    private readonly List<(UiElement Element, float Dy)> _parts = new(10);

    public ReplayLine(Entity root) => Root = root;

    public Entity Root { get; }

    /// <summary>The line's watch button; null on headings and on runs that cannot be played.</summary>
    public Button? Watch { get; set; }

    /// <summary>The file the line's watch button asks for.</summary>
    public string? Path { get; set; }

    public void Hold(UiElement element, float lineTop)
    {
        ArgumentNullException.ThrowIfNull(element);
        _parts.Add((element, element.Rect.Y - lineTop));
    }

    /// <summary>Stands the line at a height, or hides it.</summary>
    public void Place(float? top)
    {
        if (top is not { } y)
        {
            if (Root.ActiveSelf) Root.SetActive(false);
            return;
        }
        foreach (var (element, dy) in _parts) element.Rect = element.Rect with { Y = y + dy };
        if (!Root.ActiveSelf) Root.SetActive(true);
    }
}
