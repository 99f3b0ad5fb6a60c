using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>
/// Puts the game's own icon on the window (title bar, task switcher). The icon ships in the game's
/// icons/ folder; a build without it keeps the desktop's default icon rather than failing to start.
/// </summary>
internal static class WindowIcon
{
    // Window managers scale it for the task switcher; 64 px stays sharp there and costs nothing to load.
    internal static readonly string File = Path.Combine(AppContext.BaseDirectory, "icons", "haulridge-64.png");

    public static bool Apply()
    {
        if (!System.IO.File.Exists(File)) return false;
        var image = Raylib.LoadImage(File);
        if (image.Width == 0) return false;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
        return true;
    }
}
