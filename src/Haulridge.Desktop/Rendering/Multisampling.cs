namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Whether the window asks for 4x multisampled edges. On a GPU they cost next to nothing; in Mesa's
/// software rasteriser (no GPU, or software GL forced) the four samples per pixel cost about 4 ms of every
/// 1280x720 frame on 8 cores — half the frame budget — so there the edges stay plain.
/// The player can choose on or off in the settings (read from the save before the window opens);
/// HAULRIDGE_MSAA=1 or 0 decides outright.
/// </summary>
internal static class Multisampling
{
    public const string EnvironmentVariable = "HAULRIDGE_MSAA";

    /// <summary>The player's stored choice: let the window decide.</summary>
    public const int Auto = 0;

    public const int On = 1;
    public const int Off = 2;

    /// <param name="stored">The player's choice from the settings screen (<see cref="Auto"/>, <see cref="On"/> or <see cref="Off"/>).</param>
    // The render-node look is left out when the player has decided: it touches /dev.
    public static bool Wanted(int stored) => Wanted(Environment.GetEnvironmentVariable, stored, () => !OperatingSystem.IsLinux() || HasRenderNode());

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="gpuPresent">Whether the system shows a GPU that GL can render on.</param>
    public static bool Wanted(Func<string, string?> environment, bool gpuPresent) => Wanted(environment, Auto, () => gpuPresent);

    /// <param name="environment">Reads an environment variable; HAULRIDGE_MSAA wins over everything.</param>
    /// <param name="stored">The player's choice; on or off wins over the guess from the system, anything else is auto.</param>
    /// <param name="gpuPresent">Whether the system shows a GPU that GL can render on.</param>
    public static bool Wanted(Func<string, string?> environment, int stored, Func<bool> gpuPresent)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(gpuPresent);
        switch (environment(EnvironmentVariable)?.Trim().ToLowerInvariant())
        {
            case "1" or "on" or "true" or "yes": return true;
            case "0" or "off" or "false" or "no": return false;
        }
        // A player who asks for smooth edges in software GL gets them, and pays for them.
        if (stored == On) return true;
        if (stored == Off) return false;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } soft && soft != "0" && !soft.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        if (environment("GALLIUM_DRIVER")?.Trim().ToLowerInvariant() is "llvmpipe" or "softpipe" or "swr") return false;
        return gpuPresent();
    }

    /// <summary>A DRM render node: without one, Mesa can only draw in software.</summary>
    private static bool HasRenderNode()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable: assume a GPU, the common case on a desktop.
            return true;
        }
    }
}
