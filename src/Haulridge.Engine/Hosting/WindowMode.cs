namespace Haulridge.Engine.Hosting;

/// <summary>How the game's window sits on the monitor.</summary>
public enum WindowMode
{
    Windowed,

    /// <summary>A window without frame covering the monitor: switching away is instant.</summary>
    Borderless,

    Fullscreen,
}
