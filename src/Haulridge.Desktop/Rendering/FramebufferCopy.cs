using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Copies one framebuffer's colours into another with raylib's own framebuffer blit: the C# binding of it takes
/// no arguments, so it is reached directly in the same native library.
/// </summary>
internal static partial class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;

    /// <summary>
    /// The colours of a <paramref name="width"/> by <paramref name="height"/> corner of <paramref name="from"/>
    /// into <paramref name="to"/>, pixel for pixel; framebuffer 0 is the screen.
    /// </summary>
    public static void Copy(uint from, uint to, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        // The arguments are the corners of the two rectangles (GL's blit), which raylib names x, y, width, height.
        Blit(0, 0, width, height, 0, 0, width, height, ColourBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
