using Haulridge.Engine.Ui;

namespace Haulridge.Game.Kit;

/// <summary>
/// Stacks rows down a strip: each <see cref="Take"/> hands out the next rect and moves down past it
/// and a gap. Used while building a screen, never per frame.
/// </summary>
public sealed class Column
{
    private readonly float _x;
    private readonly float _width;
    private readonly float _gap;

    public Column(float x, float top, float width, float gap)
    {
        _x = x;
        _width = width;
        _gap = gap;
        Y = top;
    }

    /// <summary>A column running down the inside of a rect, a padding in from its sides and top.</summary>
    public Column(UiRect area, float padding, float gap) : this(area.X + padding, area.Y + padding, area.Width - 2 * padding, gap)
    {
    }

    /// <summary>Where the next row starts.</summary>
    public float Y { get; private set; }

    public float X => _x;

    public float Width => _width;

    public UiRect Take(float height)
    {
        var r = new UiRect(_x, Y, _width, height);
        Y += height + _gap;
        return r;
    }

    /// <summary>Leaves a space without handing out a rect.</summary>
    public Column Skip(float height)
    {
        Y += height;
        return this;
    }
}
