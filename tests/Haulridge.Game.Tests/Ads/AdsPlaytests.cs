using Haulridge.Game.Tests.Respawn;

namespace Haulridge.Game.Tests.Ads;

/// <summary>The ad lab playtests, each in its own run of the game.</summary>
public sealed class AdsPlaytests
{
    public static TheoryData<string> Scripts => GameProcess.Scripts("ads");

    [Theory]
    [MemberData(nameof(Scripts))]
    [Trait("Kind", "Playtest")]
    public void Script_passes(string script) => GameProcess.Playtest("ads", script);
}
