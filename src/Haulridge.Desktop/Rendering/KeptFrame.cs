namespace Haulridge.Desktop.Rendering;

/// <summary>
/// The whole frame, a kept world with the UI over it, kept in a texture while neither changes. A settings
/// card over the main menu's still world paints the same sixty buttons every frame, and on software GL the
/// card's blended pixels cost more than the world under it; once the world has come from its kept picture
/// and the UI has looked the same for a few frames, the finished frame is copied into a texture and from then
/// on shown with one framebuffer copy, the UI not drawn at all, until the world's picture or anything of the
/// UI changes (a hover, a focus ring, a slider moved).
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    /// <summary>Frames the UI must look the same for before the frame is kept.</summary>
    public const int SameFrames = 2;

    // Colours only: the UI draws without depth, and the frame goes back to the screen as it is.
    private readonly ColourCopy _colours = new();
    private long _world = -1;
    private int _same;
    private bool _holds;
    private bool _disposed;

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
        if (!_holds) return false;
        _colours.PutOnScreen(width, height);
        Shown++;
        return true;
    }

    /// <summary>After the UI was drawn: keeps the finished frame once the UI has stood still long enough.</summary>
    public void AfterUi(int width, int height)
    {
        if (_holds || _world < 0 || _same < SameFrames) return;
        // A GL that cannot draw into such a texture keeps nothing: every frame is drawn as before.
        _holds = _colours.TakeFromScreen(width, height);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _colours.Dispose();
    }
}
