namespace Haulridge.Game.Levels;

/// <summary>The weather a level is driven in; wet levels get rain, lightning and darker skies.</summary>
public enum LevelWeather
{
    Clear,
    Rain,
}
