namespace Haulridge.Desktop.Hosting;

/// <summary>Where saved progress, the log and screenshots go.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HAULRIDGE_DATA_DIR";

    /// <summary>--data-dir, else $HAULRIDGE_DATA_DIR, else $XDG_DATA_HOME/haulridge, else ~/.local/share/haulridge.</summary>
    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "haulridge");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "haulridge");
    }

    /// <summary>A fresh folder for one playtest, so that scripts never touch a player's progress.</summary>
    public static string CreateTemporary()
    {
        var path = Path.Combine(Path.GetTempPath(), "haulridge-run-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
        return path;
    }
}
