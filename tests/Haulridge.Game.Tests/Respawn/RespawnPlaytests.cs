namespace Haulridge.Game.Tests.Respawn;

/// <summary>The respawn playtests, each in its own run of the game.</summary>
public sealed class RespawnPlaytests
{
    public static TheoryData<string> Scripts => GameProcess.Scripts("respawn");

    [Theory]
    [MemberData(nameof(Scripts))]
    [Trait("Kind", "Playtest")]
    public void Script_passes(string script) => GameProcess.Playtest("respawn", script);
}
