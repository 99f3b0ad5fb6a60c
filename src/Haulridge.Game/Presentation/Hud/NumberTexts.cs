namespace Haulridge.Game.Presentation.Hud;

/// <summary>
/// The texts a label shows for the whole numbers 0 to <see cref="Count"/> - 1, formatted once when the
/// label's owner starts. A countdown or a speed readout changes its text many times a minute; making
/// each text anew then would leave garbage behind in the middle of play. Numbers outside the range are
/// formatted when asked, with the same formatter, so the text shown is the same either way.
/// </summary>
public sealed class NumberTexts
{
    private readonly string[] _texts;
    private readonly Func<int, string> _format;

    public NumberTexts(int count, Func<int, string> format)
    {
        _format = format;
        _texts = new string[Math.Max(0, count)];
        for (var i = 0; i < _texts.Length; i++) _texts[i] = format(i);
    }

    public int Count => _texts.Length;

    public string For(int value) => (uint)value < (uint)_texts.Length ? _texts[value] : _format(value);
}
