namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The whole frame, a kept world with the UI over it, kept in a texture while neither changes. A settings
/// card over the main menu's still world paints the same sixty buttons every frame, and on software GL the
/// card's blended pixels cost more than the world under it; once the world has come from its kept picture
/// and the UI has looked the same for a few frames, the finished frame is copied into a texture and from then
/// on shown with one framebuffer copy, the UI not drawn at all, until the world's picture or anything of the
/// UI changes (a hover, a focus ring, a slider moved).
/// </summary>
internal sealed class KeptFrame
{
    /// <summary>Frames the UI must look the same for before the frame is kept.</summary>
    public const int SameFrames = 2;

    // Colours only: the UI draws without depth, and the frame goes back to the screen as it is. Shared with
    // the kept world: the frame is taken over the world's picture, which is drawn again once the frame goes.
    private readonly ColourCopy _colours;
    private long _world = -1;
    private int _same;
    private bool _holds;

    public KeptFrame(ColourCopy colours) => _colours = colours;

    /// <summary>Frames shown from the kept frame, for the frame-cost report.</summary>
    public long Shown { get; private set; }

    /// <summary>
    /// Before the UI: true when the frame kept is this one (<paramref name="world"/> the kept world's picture,
    /// negative when the world was drawn live; <paramref name="uiSame"/> whether the UI looks as last frame),
    /// and it has been put on the screen; the UI is then not to be drawn.
    /// </summary>
    public bool TryShow(long world, bool uiSame, int width, int height)
    {
        if (world < 0 || !uiSame || world != _world || _colours.Texture.Id != 0 && (_colours.Texture.Width != width || _colours.Texture.Height != height))
        {
            _world = world;
            _same = 0;
            _holds = false;
            return false;
        }
        _same++;
        // The copy may have been filled by the kept world since (a new picture under a panel that hides it, then none).
        if (_holds && _colours.Holder != this) _holds = false;
        if (!_holds) return false;
        _colours.PutOnScreen(width, height);
        Shown++;
        return true;
    }

    /// <summary>
    /// Whether <see cref="TryShow"/> with these would put the kept frame on the screen; asked before the world
    /// is drawn, which then need not be.
    /// </summary>
    public bool WouldShow(long world, bool uiSame, int width, int height) =>
        world >= 0 && uiSame && world == _world && _holds && _colours.Holder == this && _colours.Texture.Width == width && _colours.Texture.Height == height;

    /// <summary>After the UI was drawn: keeps the finished frame once the UI has stood still long enough.</summary>
    public void AfterUi(int width, int height)
    {
        if (_holds || _world < 0 || _same < SameFrames) return;
        // A GL that cannot draw into such a texture keeps nothing: every frame is drawn as before.
        _holds = _colours.TakeFromScreen(width, height, this);
    }
}
