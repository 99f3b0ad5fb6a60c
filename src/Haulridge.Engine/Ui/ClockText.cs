using System.Globalization;

namespace Haulridge.Engine.Ui;

/// <summary>
/// A clock's "mm:ss" text, made again only when the minute or the second shown changes: a clock formatted every
/// frame makes garbage every frame for a text that changes once a second.
/// </summary>
public struct ClockText
{
    private float _minutes;
    private float _seconds;
    private string? _text;

    /// <summary>The text for these whole minutes and seconds, the one made last time when they are the same.</summary>
    public string Of(float minutes, float seconds)
    {
        if (_text is null || minutes != _minutes || seconds != _seconds)
        {
            _text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
            (_minutes, _seconds) = (minutes, seconds);
        }
        return _text;
    }
}
