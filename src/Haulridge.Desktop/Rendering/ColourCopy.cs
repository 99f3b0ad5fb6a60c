using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// A screen's worth of colours kept in a texture of its own, three bytes a pixel and no depth buffer, filled
/// from the screen and put back onto it with framebuffer copies. The kept world and the kept whole frame share
/// one (on software GL a screen's texture is stored at four bytes a pixel, 3.5 MiB at 1280x720): the frame is
/// only ever kept over a kept world, so the world's picture is needed again only once the frame is let go,
/// and each asks <see cref="Holder"/> whether what the copy holds is still its own.
/// </summary>
internal sealed class ColourCopy : IDisposable
{
    private uint _framebuffer;
    private Texture2D _texture;
    private bool _cannot;

    /// <summary>The kept colours as a texture (bottom up, as drawn into), for drawing them as a quad instead.</summary>
    public Texture2D Texture => _texture;

    /// <summary>Who filled the copy last (see <see cref="TakeFromScreen"/>); null while it holds nothing.</summary>
    public object? Holder { get; private set; }

    /// <summary>
    /// Copies the screen's colours as they are now into the texture, made at the screen's size; false when this
    /// GL cannot draw into such a texture, and then never again (the caller draws every frame as before).
    /// </summary>
    public bool TakeFromScreen(int width, int height, object holder)
    {
        if (_cannot) return false;
        if (_framebuffer == 0 || _texture.Width != width || _texture.Height != height) Make(width, height);
        if (_framebuffer == 0) return false;
        Rlgl.DrawRenderBatchActive();
        FramebufferCopy.Copy(0, _framebuffer, width, height);
        Holder = holder;
        return true;
    }

    /// <summary>Puts the colours last taken back onto the whole screen.</summary>
    public void PutOnScreen(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        FramebufferCopy.Copy(_framebuffer, 0, width, height);
    }

    private unsafe void Make(int width, int height)
    {
        Unload();
        _texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8,
        };
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (complete) return;
        Unload();
        _cannot = true;
    }

    private void Unload()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_texture.Id != 0) Rlgl.UnloadTexture(_texture.Id);
        _framebuffer = 0;
        _texture = default;
        Holder = null;
    }

    public void Dispose() => Unload();
}
