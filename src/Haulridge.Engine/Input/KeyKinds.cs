namespace Haulridge.Engine.Input;

/// <summary>Keyboard keys and pad buttons share one list; this tells them apart and names them for prompts.</summary>
public static class KeyKinds
{
    public static bool IsPad(Key key) => key is (>= Key.PadConfirm and <= Key.PadRightShoulder) or Key.PadTop or Key.PadLeftFace or Key.PadSelect or Key.PadLeftStick;

    /// <summary>The name a player reads on the key or button.</summary>
    public static string Name(Key key) => key switch
    {
        Key.None => "-",
        Key.Escape => "Esc",
        Key.Control => "Ctrl",
        Key.Digit1 => "1",
        Key.Digit2 => "2",
        Key.Digit3 => "3",
        Key.Digit4 => "4",
        Key.Digit5 => "5",
        Key.Digit6 => "6",
        Key.Digit7 => "7",
        Key.Digit8 => "8",
        Key.Digit9 => "9",
        Key.Digit0 => "0",
        Key.PadConfirm => "Pad A",
        Key.PadBack => "Pad B",
        Key.PadStart => "Pad Start",
        Key.PadUp => "D-pad Up",
        Key.PadDown => "D-pad Down",
        Key.PadLeft => "D-pad Left",
        Key.PadRight => "D-pad Right",
        Key.PadLeftShoulder => "Pad LB",
        Key.PadRightShoulder => "Pad RB",
        Key.PadTop => "Pad Y",
        Key.PadLeftFace => "Pad X",
        Key.PadSelect => "Pad View",
        Key.PadLeftStick => "Pad L3",
        _ => key.ToString(),
    };
}
