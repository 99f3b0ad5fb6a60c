using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The order the UI's elements are sent to GL in: scene order, except that an element may go ahead of
/// earlier ones it does not overlap, so that the elements drawn from one font atlas go together. Raylib
/// opens a new draw call at every change of texture, and a HUD whose labels come in five sizes changed it at
/// nearly every element (42 draw calls a frame in a level); software GL pays for each one on the game's
/// thread. Only pixels that two elements both cover depend on which is drawn first, and every pair whose
/// bounds meet keeps its order, so the picture is the one scene order gives. Elements without text (panels,
/// the map) go in runs of their own, drawn by a shader that reads no texture: software GL samples a texture
/// for every pixel otherwise, even where it only reads white, and a HUD's panels cost as much again as its
/// text that way.
/// </summary>
internal sealed class UiDrawOrder
{
    /// <summary>Set to 1, elements are drawn one by one in scene order (to compare the two pictures).</summary>
    public const string InOrderVariable = "HAULRIDGE_UI_IN_ORDER";

    public static bool InOrder { get; } = Environment.GetEnvironmentVariable(InOrderVariable) is "1";

    /// <summary>
    /// The run of an element without text: drawn by the plain shader (<see cref="PlainShader"/>), which reads
    /// no texture, with the others like it.
    /// </summary>
    public const uint Plain = uint.MaxValue;

    /// <summary>Bounds for an element whose reach is not known: it overlaps everything, so nothing passes it.</summary>
    public static readonly UiRect Everywhere = new(-1e7f, -1e7f, 2e7f, 2e7f);

    private UiElement[] _elements = new UiElement[64];
    private UiRect[] _rects = new UiRect[64];
    private float[] _scales = new float[64];
    private ColourMap[] _maps = new ColourMap[64];
    private UiRect[] _bounds = new UiRect[64];
    private uint[] _runs = new uint[64];
    private Texture2D[] _atlases = new Texture2D[64];
    private Rectangle[] _whites = new Rectangle[64];
    private bool[] _placed = new bool[64];
    private int[] _waiting = new int[64];
    private int[] _sequence = new int[64];
    private int _count;

    public int Count => _count;

    /// <summary>Forgets the last frame's elements (holding none of them on).</summary>
    public void Clear()
    {
        Array.Clear(_elements, 0, _count);
        _count = 0;
    }

    /// <summary>
    /// An element to draw, with where it is drawn, the dims over it, everything it may paint
    /// (<paramref name="bounds"/>) and the atlas its text comes from; one without text (no texture) goes in the
    /// <see cref="Plain"/> run.
    /// </summary>
    public void Add(UiElement element, UiRect rect, float scale, ColourMap map, UiRect bounds, Texture2D atlas, Rectangle white)
    {
        if (_count == _elements.Length) Grow();
        var i = _count++;
        _elements[i] = element;
        _rects[i] = rect;
        _scales[i] = scale;
        _maps[i] = map;
        _bounds[i] = bounds;
        _atlases[i] = atlas;
        _runs[i] = atlas.Id == 0 ? Plain : atlas.Id;
        _whites[i] = white;
    }

    public UiElement Element(int i) => _elements[i];

    public UiRect Rect(int i) => _rects[i];

    public float Scale(int i) => _scales[i];

    public ColourMap Map(int i) => _maps[i];

    public Texture2D Atlas(int i) => _atlases[i];

    /// <summary>The run the element is drawn in: its atlas's texture, or <see cref="Plain"/>.</summary>
    public uint Run(int i) => _runs[i];

    public Rectangle White(int i) => _whites[i];

    /// <summary>The <paramref name="n"/>-th element to draw (an index given to <see cref="Add"/>), once <see cref="Plan"/> has run.</summary>
    public int At(int n) => _sequence[n];

    /// <summary>
    /// Works out the order: in turns, every element not yet placed whose run is the turn's and that overlaps
    /// no earlier element still waiting; when a turn places nothing, the next turn takes the run of the first
    /// element waiting, which nothing can hold back.
    /// </summary>
    public void Plan()
    {
        Array.Clear(_placed, 0, _count);
        var placed = 0;
        var current = _count > 0 ? _runs[0] : 0;
        while (placed < _count)
        {
            var waiting = 0;
            var before = placed;
            for (var i = 0; i < _count; i++)
            {
                if (_placed[i]) continue;
                if (_runs[i] == current && !MeetsAny(_bounds[i], waiting))
                {
                    _placed[i] = true;
                    _sequence[placed++] = i;
                }
                else
                {
                    _waiting[waiting++] = i;
                }
            }
            // The first element waiting was held back by its run alone: nothing before it waits.
            if (placed == before) current = _runs[_waiting[0]];
        }
    }

    private bool MeetsAny(UiRect r, int waiting)
    {
        for (var k = 0; k < waiting; k++)
        {
            if (Meet(_bounds[_waiting[k]], r)) return true;
        }
        return false;
    }

    /// <summary>Whether two bounds share any area (touching edges count, to be safe).</summary>
    public static bool Meet(UiRect a, UiRect b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    /// <summary>The smallest rect holding both.</summary>
    public static UiRect Union(UiRect a, UiRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private void Grow()
    {
        var n = _elements.Length * 2;
        Array.Resize(ref _elements, n);
        Array.Resize(ref _rects, n);
        Array.Resize(ref _scales, n);
        Array.Resize(ref _maps, n);
        Array.Resize(ref _bounds, n);
        Array.Resize(ref _atlases, n);
        Array.Resize(ref _runs, n);
        Array.Resize(ref _whites, n);
        Array.Resize(ref _placed, n);
        Array.Resize(ref _waiting, n);
        Array.Resize(ref _sequence, n);
    }
}
