namespace Haulridge.Game.Presentation.Ambient;

/// <summary>
/// The scenery's speeds are given per frame of a game running at 60 frames a second. They are counted in
/// game time, so a paused game's signs, sails and passing cars stand still and slow motion slows them too.
/// </summary>
public static class GameFrames
{
    public const float PerSecond = 60f;

    /// <summary>How many of those frames a step of this much game time is.</summary>
    public static float In(float gameSeconds) => gameSeconds * PerSecond;
}
