namespace Haulridge.Desktop.Hosting;

/// <summary>Where saved progress, the log and screenshots go.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HAULRIDGE_DATA_DIR";

    /// <summary>
    /// --data-dir, else $HAULRIDGE_DATA_DIR, else the platform's folder for an application's data:
    /// $XDG_DATA_HOME/haulridge or ~/.local/share/haulridge on Linux, %APPDATA%\Haulridge on Windows,
    /// ~/Library/Application Support/Haulridge on macOS.
    /// </summary>
    public static string Resolve(string? fromCommandLine) =>
        Resolve(fromCommandLine, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Current,
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The Linux rules, for a home folder given outright.</summary>
    public static string Resolve(string? fromCommandLine, Func<string, string?> environment, string home) =>
        Resolve(fromCommandLine, environment, home, DataPlatform.Linux, appData: "");

    public static string Resolve(string? fromCommandLine, Func<string, string?> environment, string home, DataPlatform platform, string appData)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var own = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        if (platform == DataPlatform.Windows)
        {
            if (!string.IsNullOrWhiteSpace(appData) && Path.IsPathRooted(appData)) return Path.Combine(appData, "Haulridge");
            return Path.Combine(Rooted(home), "AppData", "Roaming", "Haulridge");
        }
        if (platform == DataPlatform.MacOS) return Path.Combine(Rooted(home), "Library", "Application Support", "Haulridge");
        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "haulridge");
        return Path.Combine(Rooted(home), ".local", "share", "haulridge");
    }

    private static DataPlatform Current =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux;

    // Progress saved under a relative home would land wherever the game happened to be started from, and be
    // lost at the next start from elsewhere: better to say so and ask for a folder.
    private static string Rooted(string home)
    {
        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home)) return home;
        throw new DataFolderException($"the home folder is '{home}', not an absolute path, so there is no place for saved progress. Name one with --data-dir or {EnvironmentVariable}.");
    }

    /// <summary>A fresh folder for one playtest, so that scripts never touch a player's progress.</summary>
    public static string CreateTemporary()
    {
        var path = Path.Combine(Path.GetTempPath(), "haulridge-run-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
        return path;
    }
}
