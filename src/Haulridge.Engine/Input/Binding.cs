namespace Haulridge.Engine.Input;

/// <summary>
/// One line of the binding table: a key (held with <see cref="With"/> when that is set) or an analogue
/// axis gives <see cref="Scale"/> times its value to <see cref="Action"/>.
/// </summary>
public readonly record struct Binding(InputAction Action, Key Key, PadAxis Axis = PadAxis.None, float Scale = 1f, Key With = Key.None)
{
    public static Binding ToKey(InputAction action, Key key, float scale = 1f) => new(action, key, PadAxis.None, scale);

    public static Binding ToChord(InputAction action, Key with, Key key) => new(action, key, PadAxis.None, 1f, with);

    public static Binding ToAxis(InputAction action, PadAxis axis, float scale = 1f) => new(action, Key.None, axis, scale);
}
