using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Menus;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.State;

/// <summary>A second game in the process (a replay watched from the end panel) starts from fresh statics and hands the first game its own back.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StaticsAsideTests
{
    [Fact]
    public void Set_aside_starts_them_fresh_and_the_first_game_gets_its_own_back()
    {
        GameStatics.ResetAll();
        LevelHandler.levelNo1 = 7;
        COINcOUNTER.Coincount = 250;

        var aside = GameStatics.SetAside();
        Assert.Equal(0, LevelHandler.levelNo1);
        Assert.Equal(0, COINcOUNTER.Coincount);

        // The second game leaves values of its own behind.
        LevelHandler.levelNo1 = 3;
        COINcOUNTER.Coincount = 5;
        aside.PutBack();

        Assert.Equal(7, LevelHandler.levelNo1);
        Assert.Equal(250, COINcOUNTER.Coincount);
        GameStatics.ResetAll();
    }

    [Fact]
    public void It_sets_aside_every_mutable_static_the_reset_test_finds_and_puts_each_back()
    {
        var scanned = StaticFieldScanner.MutableStatics(typeof(GameStatics).Assembly);
        Assert.Equal(scanned.Select(Name).Order(StringComparer.Ordinal), StaticsAside.Fields.Select(Name).Order(StringComparer.Ordinal));

        GameStatics.ResetAll();
        var aside = StaticsAside.Take();
        // Knocks every field off its value and puts it back through the one taken: none may be left changed.
        var missed = StaticFieldScanner.NotReset(scanned, aside.PutBack);
        Assert.True(missed.Count == 0, "not put back: " + string.Join(", ", missed));
        GameStatics.ResetAll();
    }

    private static string Name(System.Reflection.FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;
}
