namespace Haulridge.Engine.Diagnostics;

/// <summary>How much a log line matters; the file can be told to keep only lines from some level up.</summary>
public enum LogLevel
{
    /// <summary>Details for whoever is chasing a fault: which font was found, what a probe measured.</summary>
    Debug,

    /// <summary>What the game tells of itself as it runs: its own lines, scene loads, the window's state.</summary>
    Info,

    /// <summary>Something went other than planned and the game carried on: no sound device, a refused address, a notice.</summary>
    Warning,

    /// <summary>A fault: a hook that threw, a file that could not be written.</summary>
    Error,
}
