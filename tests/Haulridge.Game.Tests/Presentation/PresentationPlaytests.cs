using Haulridge.Game.Tests.Respawn;

namespace Haulridge.Game.Tests.Presentation;

/// <summary>The presentation playtests, each in its own run of the game.</summary>
public sealed class PresentationPlaytests
{
    public static TheoryData<string> Scripts => GameProcess.Scripts("presentation");

    [Theory]
    [MemberData(nameof(Scripts))]
    [Trait("Kind", "Playtest")]
    public void Script_passes(string script) => GameProcess.Playtest("presentation", script);
}
