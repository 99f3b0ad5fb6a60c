using Haulridge.Engine.Ui;

namespace Haulridge.Game.Kit;

/// <summary>Rows, columns and grids of equal cells in the reference layout.</summary>
public static class Layout
{
    /// <summary>A card of the given size in the middle of the screen.</summary>
    public static UiRect CentredCard(float width, float height) => SafeArea.Screen.Centre(width, height);

    /// <summary>A strip of the given width centred across the screen, at a height from the top.</summary>
    public static UiRect Across(float width, float y, float height) => new(SafeArea.Screen.CenterX - width / 2f, y, width, height);

    /// <summary>Splits a rect across into cells of the given widths (as shares of what the gaps leave).</summary>
    public static UiRect[] Split(UiRect area, float gap, params ReadOnlySpan<float> shares)
    {
        var total = 0f;
        foreach (var s in shares) total += s;
        var free = area.Width - gap * (shares.Length - 1);
        var cells = new UiRect[shares.Length];
        var x = area.X;
        for (var i = 0; i < shares.Length; i++)
        {
            var w = free * shares[i] / total;
            cells[i] = new UiRect(x, area.Y, w, area.Height);
            x += w + gap;
        }
        return cells;
    }

    /// <summary>Splits a rect across into a number of equal cells.</summary>
    public static UiRect[] Row(UiRect area, int count, float gap)
    {
        var w = (area.Width - gap * (count - 1)) / count;
        var cells = new UiRect[count];
        for (var i = 0; i < count; i++) cells[i] = new UiRect(area.X + i * (w + gap), area.Y, w, area.Height);
        return cells;
    }

    /// <summary>The cell of a grid, counted left to right then top to bottom, of cells a fixed size apart.</summary>
    public static UiRect Cell(UiRect origin, int index, int columns, float gapX, float gapY)
    {
        var col = index % columns;
        var row = index / columns;
        return origin.Move(col * (origin.Width + gapX), row * (origin.Height + gapY));
    }
}
