namespace Haulridge.Game.Tests.Menus;

/// <summary>The menu tests share the game's statics (ad manager, chosen level): they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class MenuCollection
{
    public const string Name = "Menus in memory";
}
