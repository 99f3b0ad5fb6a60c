/*
 * Checks that GameStatics.ResetAll covers the game's mutable statics, and that the scanner behind
 * that check can be relied on. One test scans the game assembly; the other runs the same two
 * scanner calls on a fixture whose answer is known.
 */
using Haulridge.Game.State;
using Haulridge.Game.Tests.State.Fixtures;

namespace Haulridge.Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class GameStaticsTests
{
    [Fact]
    public void The_reset_puts_back_every_mutable_static_of_the_game()
    {
        var fields = StaticFieldScanner.MutableStatics(typeof(GameStatics).Assembly);
        var missed = StaticFieldScanner.NotReset(fields, GameStatics.ResetAll);
        Assert.True(missed.Count == 0, "GameStatics.ResetAll() does not reset: " + string.Join(", ", missed));
    }

    [Fact]
    public void The_scan_finds_static_fields_and_auto_properties_and_names_the_ones_a_reset_forgets()
    {
        // The scan covers the whole test assembly, so it is narrowed to the fixture.
        var fields = StaticFieldScanner.MutableStatics(typeof(ForgottenStatics).Assembly).Where(f => f.DeclaringType == typeof(ForgottenStatics)).ToList();
        Assert.Equal(
            ["<Auto>k__BackingField", "<ForgottenAuto>k__BackingField", "Counter", "Day", "Flag", "Forgotten", "Instance", "Maybe", "Name", "Seen", "Speed", "Spot"],
            fields.Select(f => f.Name));

        var missed = StaticFieldScanner.NotReset(fields, ForgottenStatics.Reset);

        // Ordinal order puts '<' before letters, hence the backing field first.
        Assert.Equal(["ForgottenStatics.<ForgottenAuto>k__BackingField", "ForgottenStatics.Forgotten"], missed.Order(StringComparer.Ordinal));
    }
}
