using Haulridge.Game.Tests.Respawn;

namespace Haulridge.Game.Tests.Fuel;

/// <summary>The fuel-and-pickup playtests, each in its own run of the game.</summary>
public sealed class FuelPlaytests
{
    public static TheoryData<string> Scripts => GameProcess.Scripts("fuel");

    [Theory]
    [MemberData(nameof(Scripts))]
    [Trait("Kind", "Playtest")]
    public void Script_passes(string script) => GameProcess.Playtest("fuel", script);
}
