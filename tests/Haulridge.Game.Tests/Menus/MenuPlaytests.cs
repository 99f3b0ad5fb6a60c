using Haulridge.Game.Tests.Respawn;

namespace Haulridge.Game.Tests.Menus;

/// <summary>The menu flows, each script in its own run of the game, driven from the first screen.</summary>
public sealed class MenuPlaytests
{
    public static TheoryData<string> Scripts => GameProcess.Scripts("menus");

    [Theory]
    [MemberData(nameof(Scripts))]
    [Trait("Kind", "Playtest")]
    public void Script_passes(string script) => GameProcess.Playtest("menus", script);
}
