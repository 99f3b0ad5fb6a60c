namespace Haulridge.Engine.Input;

/// <summary>Which kind of device the player touched last, so prompts can name its buttons.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
