using Haulridge.Game.Tests.Respawn;

namespace Haulridge.Game.Tests.Levels;

/// <summary>The level playtests (tests/playtests/levels), each in its own run of the game.</summary>
public sealed class LevelPlaytests
{
    public static TheoryData<string> Scripts => GameProcess.Scripts("levels");

    [Theory]
    [MemberData(nameof(Scripts))]
    [Trait("Kind", "Playtest")]
    public void Script_passes(string script) => GameProcess.Playtest("levels", script);
}
