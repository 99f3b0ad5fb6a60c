namespace Haulridge.Engine.Diagnostics;

/// <summary>The words a log level is written and asked for with.</summary>
public static class LogLevels
{
    public static string Word(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    /// <summary>The level named by <paramref name="text"/> (debug, info, warning or warn, error; any case), or null.</summary>
    public static LogLevel? Parse(string text) => text.Trim().ToUpperInvariant() switch
    {
        "DEBUG" => LogLevel.Debug,
        "INFO" => LogLevel.Info,
        "WARN" or "WARNING" => LogLevel.Warning,
        "ERROR" => LogLevel.Error,
        _ => null,
    };
}
