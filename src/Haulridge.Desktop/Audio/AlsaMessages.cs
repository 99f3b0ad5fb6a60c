using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library quiet. Without a sound card, opening the device makes it print some
/// thirty lines about cards and PCMs it cannot find straight to stderr; the game says once, in its own
/// words, that it runs without sound, so those lines only bury that notice.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // The library's handler is variadic; the fixed arguments come first in the same registers, and the
    // rest are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    /// <summary>Silences the library's messages when it is there at all; elsewhere does nothing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // 0 when the handler took; otherwise the library talks as before, which harms nothing.
            _ = SetHandler(&Ignore) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA on this system: nothing to silence.
        }
    }
}
