namespace Haulridge.Engine.Input;

/// <summary>The analogue inputs the raw state carries besides keys.</summary>
public enum PadAxis
{
    None,

    /// <summary>The stick's sideways lean, -1 to 1.</summary>
    Steer,

    /// <summary>Triggers as one axis: right pulls to 1, left to -1.</summary>
    Throttle,
}
