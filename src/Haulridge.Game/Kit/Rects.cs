using Haulridge.Engine.Ui;

namespace Haulridge.Game.Kit;

/// <summary>Carving rects out of rects, so a screen lays itself out from its card instead of from screen numbers.</summary>
public static class Rects
{
    public static UiRect Inset(this UiRect r, float all) => r.Inset(all, all);

    public static UiRect Inset(this UiRect r, float x, float y) => new(r.X + x, r.Y + y, r.Width - 2 * x, r.Height - 2 * y);

    /// <summary>A strip of the given height along the top of a rect.</summary>
    public static UiRect TopStrip(this UiRect r, float height, float offset = 0f) => new(r.X, r.Y + offset, r.Width, height);

    /// <summary>A strip of the given height along the bottom of a rect, lifted by an offset.</summary>
    public static UiRect BottomStrip(this UiRect r, float height, float offset = 0f) => new(r.X, r.Bottom - offset - height, r.Width, height);

    /// <summary>A rect of the given size centred in this one.</summary>
    public static UiRect Centre(this UiRect r, float width, float height) => UiRect.Centered(r.CenterX, r.CenterY, width, height);

    /// <summary>A rect of the given width centred across this one, same top and height.</summary>
    public static UiRect CentreX(this UiRect r, float width) => new(r.CenterX - width / 2f, r.Y, width, r.Height);

    public static UiRect Move(this UiRect r, float dx, float dy) => r with { X = r.X + dx, Y = r.Y + dy };

    public static UiRect WithHeight(this UiRect r, float height) => r with { Height = height };

    public static UiRect WithWidth(this UiRect r, float width) => r with { Width = width };

    /// <summary>The left part of a rect, a given width.</summary>
    public static UiRect Left(this UiRect r, float width) => r with { Width = width };

    /// <summary>The right part of a rect, a given width.</summary>
    public static UiRect Right(this UiRect r, float width) => r with { X = r.Right - width, Width = width };
}
