namespace Haulridge.Game.Presentation.Sky;

/// <summary>The sky looks a level can be given; the window paints each of them its own way.</summary>
public static class SkyLooks
{
    public const string Day = "day";
    public const string Dusk = "dusk";
    public const string Overcast = "overcast";
    public const string Night = "night";

    public static readonly IReadOnlyList<string> All = [Day, Dusk, Overcast, Night];
}
