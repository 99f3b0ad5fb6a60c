namespace Haulridge.Game.Tests.Playtests.Fixtures;

/// <summary>A static a script sets and reads, as game classes keep counters.</summary>
public static class StaticDial
{
    public static int Level;
}
