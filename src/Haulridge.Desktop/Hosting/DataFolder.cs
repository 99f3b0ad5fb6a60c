namespace Haulridge.Desktop.Hosting;

/// <summary>Where saved progress, the log and screenshots go.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HAULRIDGE_DATA_DIR";

    /// <summary>--data-dir, else $HAULRIDGE_DATA_DIR, else $XDG_DATA_HOME/haulridge, else ~/.local/share/haulridge.</summary>
    public static string Resolve(string? fromCommandLine) =>
        Resolve(fromCommandLine, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? fromCommandLine, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var own = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "haulridge");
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
