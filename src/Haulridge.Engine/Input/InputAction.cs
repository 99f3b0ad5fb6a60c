namespace Haulridge.Engine.Input;

/// <summary>
/// What the player means, whatever key or pad button said it. Game code asks for these; which keys stand
/// for each is the binding table's business.
/// </summary>
public enum InputAction
{
    /// <summary>-1 (left) to 1 (right).</summary>
    Steer,

    /// <summary>0 to 1: accelerate (reverse is braking on past a standstill).</summary>
    Throttle,

    /// <summary>0 to 1: brake, and reverse once stopped.</summary>
    Brake,

    Handbrake,
    Nitro,
    Horn,
    SlowMotion,
    Pause,
    Confirm,
    Back,
    NavigateUp,
    NavigateDown,
    NavigateLeft,
    NavigateRight,
    FocusNext,
    FocusPrevious,
    ToggleAutopilot,
    Screenshot,
    Fullscreen,

    /// <summary>Puts the truck back on the road behind it, for a price.</summary>
    Recover,

    /// <summary>Shows or hides the small map in the corner.</summary>
    ToggleMap,

    /// <summary>Steps the driving camera to its next view (near, far, cab).</summary>
    CycleCamera,

    /// <summary>Switches the speed readout between km/h and mph.</summary>
    CycleSpeedUnit,
}
