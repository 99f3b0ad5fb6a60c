using Raylib_cs;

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

    // Colours only, three bytes a pixel: the UI draws without depth, and the frame goes back to the screen as it is.
    private uint _framebuffer;
    private uint _texture;
    private int _width;
    private int _height;
    private long _world = -1;
    private int _same;
    private bool _holds;
    private bool _disposed;
    private bool _cannot;

    /// <summary>Frames shown from the kept frame, for the frame-cost report.</summary>
    public long Shown { get; private set; }

    /// <summary>
    /// Before the UI: true when the frame kept is this one (<paramref name="world"/> the kept world's picture,
    /// negative when the world was drawn live; <paramref name="uiSame"/> whether the UI looks as last frame),
    /// and it has been put on the screen; the UI is then not to be drawn.
    /// </summary>
    public bool TryShow(long world, bool uiSame, int width, int height)
    {
        if (world < 0 || !uiSame || world != _world || _framebuffer != 0 && (_width != width || _height != height))
        {
            _world = world;
            _same = 0;
            _holds = false;
            return false;
        }
        _same++;
        if (!_holds) return false;
        Rlgl.DrawRenderBatchActive();
        FramebufferCopy.Copy(_framebuffer, 0, width, height);
        Shown++;
        return true;
    }

    /// <summary>After the UI was drawn: keeps the finished frame once the UI has stood still long enough.</summary>
    public void AfterUi(int width, int height)
    {
        if (_holds || _cannot || _world < 0 || _same < SameFrames) return;
        if (_framebuffer == 0 || _width != width || _height != height) Make(width, height);
        if (_framebuffer == 0) return;
        Rlgl.DrawRenderBatchActive();
        FramebufferCopy.Copy(0, _framebuffer, width, height);
        _holds = true;
    }

    private unsafe void Make(int width, int height)
    {
        Unload();
        _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8, 1);
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        // A GL that cannot draw into such a texture keeps nothing: every frame is drawn as before.
        if (!complete)
        {
            Unload();
            _cannot = true;
        }
        (_width, _height) = (width, height);
    }

    private void Unload()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        _framebuffer = 0;
        _texture = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Unload();
    }
}
