using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The dims of full-screen modals (a translucent panel stretched over the whole screen, no border): blended
/// as panels, each would cost one more read-and-write of every pixel, which on software GL is a few
/// milliseconds a frame. Instead each one is folded into the colours of everything under it — the 3D
/// view's shader, its sky and halos, and the UI elements drawn before it — and not drawn itself. The
/// picture is the same to a level of rounding.
/// An opaque panel over the whole screen (a shop's or a level grid's background) covers all of it: what lies
/// under the topmost one, the 3D view and the elements drawn before it, is not drawn at all.
/// </summary>
internal sealed class Veils
{
    /// <summary>Set to 1 to blend the dims as panels instead (to compare the two pictures); covers then hide nothing.</summary>
    public const string BlendVariable = "HAULRIDGE_BLEND_DIMS";

    /// <summary>What a cover does to the 3D view: no colour of it is left (<see cref="ColourMap.Hides"/>).</summary>
    public static readonly ColourMap Covered = new(0f, System.Numerics.Vector3.Zero);

    private const int MaxVeils = 8;

    private readonly int[] _at = new int[MaxVeils];
    private readonly ColourMap[] _above = [ColourMap.None, .. new ColourMap[MaxVeils]];
    private int _count;
    private int _next;
    private int _cover = -1;

    public static bool Blended { get; } = Environment.GetEnvironmentVariable(BlendVariable) is "1";

    /// <summary>What the dims do to the 3D view, which lies under all of them; <see cref="Covered"/> when a cover hides it.</summary>
    public ColourMap World => _cover >= 0 ? Covered : _above[0];

    /// <summary>
    /// Finds this frame's dims among the visible elements (back to front) on a screen this big. A cover counts
    /// only when <paramref name="screenIsWindow"/>: with a strip of the window left out of the UI's screen (a
    /// replay's bar) the 3D view still shows there.
    /// </summary>
    public void Find(IReadOnlyList<UiElement> visible, float width, float height, bool screenIsWindow = true)
    {
        _count = 0;
        _next = 0;
        _cover = -1;
        _above[0] = ColourMap.None;
        if (Blended) return;
        if (screenIsWindow)
        {
            for (var i = visible.Count - 1; i >= 0; i--)
            {
                if (!IsCover(visible[i], width, height)) continue;
                _cover = i;
                break;
            }
        }
        for (var i = _cover + 1; i < visible.Count && _count < MaxVeils; i++)
        {
            if (IsDim(visible[i], width, height)) _at[_count++] = i;
        }
        // _above[j]: the dims from the j-th on, lowest first, as one map.
        _above[_count] = ColourMap.None;
        for (var j = _count - 1; j >= 0; j--)
        {
            var panel = (Panel)visible[_at[j]];
            _above[j] = ColourMap.None.Then(panel.Color);
            // Then the ones above it, in order.
            for (var k = j + 1; k < _count; k++) _above[j] = _above[j].Then(((Panel)visible[_at[k]]).Color);
        }
    }

    /// <summary>
    /// Before drawing the element at <paramref name="index"/> (in the order found): false when it is a dim,
    /// which is not drawn, or lies under the cover; else the map for the dims above it.
    /// </summary>
    public bool Before(int index, out ColourMap map)
    {
        if (index < _cover)
        {
            map = ColourMap.None;
            return false;
        }
        if (_next < _count && _at[_next] == index)
        {
            _next++;
            map = _above[_next];
            return false;
        }
        map = _above[_next];
        return true;
    }

    private static bool IsDim(UiElement e, float width, float height) =>
        e is Panel p && p.Color.A is not (0 or 255) && Whole(p, width, height);

    private static bool IsCover(UiElement e, float width, float height) => e is Panel p && p.Color.A == 255 && Whole(p, width, height);

    /// <summary>A borderless panel stretched over the whole screen (drawn square: stretched panels have no corners).</summary>
    private static bool Whole(Panel p, float width, float height)
    {
        if (p.Anchor != Anchor.Stretch || p.Border.A != 0) return false;
        var r = p.ScreenRect;
        return r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= width - 0.5f && r.Y + r.Height >= height - 0.5f;
    }
}
