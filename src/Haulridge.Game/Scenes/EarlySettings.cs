using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Game.Scenes;

/// <summary>
/// The few stored settings the window must know before it opens, while the save itself is still being
/// read on a worker. Read straight from the file with a small scan, so that the window's thread does not
/// also load and warm up the JSON parser; anything unexpected reads as "auto", the same as the full reader
/// makes of a damaged save.
/// </summary>
public static class EarlySettings
{
    /// <summary>The stored "smooth edges" choice: 0 = auto, 1 = on, 2 = off. No file, or any problem with it, is 0.</summary>
    public static int StoredMultisampling(string dataDir)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        byte[]? bytes;
        try
        {
            bytes = SafeFile.ReadBytes(Path.Combine(dataDir, GameBootstrap.PrefsFileName), FilePreferenceStorage.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return 0;
        }
        return bytes is null ? 0 : StoredMultisampling(bytes);
    }

    /// <summary>The same, from the file's bytes.</summary>
    public static int StoredMultisampling(ReadOnlySpan<byte> file)
    {
        var found = new SaveScan(SafeFile.WithoutByteOrderMark(file), "\"hr.Msaa\""u8).Find();
        // Out of range reads as the default, as the settings screen reads it.
        return found is >= 0 and <= 2 ? found.Value : 0;
    }
}
