using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>Saves what was last drawn as a PNG. Raylib's own screenshot call drops the folder, so the image is read back and exported.</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, out string fullPath)
    {
        fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new file name in the data folder's screenshots folder, named by the local time.</summary>
    public static string NextInDataFolder(string dataDir)
    {
        var folder = Path.Combine(dataDir, "screenshots");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"haulridge-{stamp}.png");
        for (var i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"haulridge-{stamp}-{i}.png");
        return path;
    }
}
