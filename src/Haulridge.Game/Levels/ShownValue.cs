namespace Haulridge.Game.Levels;

/// <summary>
/// A value as an error message shows it: a file can hold a name of a megabyte, and one log line that
/// quotes it whole would bury every line after it.
/// </summary>
internal static class ShownValue
{
    public const int MaxShown = 40;

    public static string Of(string value)
    {
        if (value.Length <= MaxShown) return value;
        // Never split a surrogate pair: half a character is not text.
        var cut = char.IsHighSurrogate(value[MaxShown - 1]) ? MaxShown - 1 : MaxShown;
        return value[..cut] + "…";
    }
}
