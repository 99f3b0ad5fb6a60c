/*
 * Checks what first-run set-up writes into an empty preference store, when it declines to write,
 * and that a rig has applied it before a menu loads. Three tests call FirstRunSetup.Apply on an
 * in-memory store and use its result: true when it wrote, false when the store was already set up.
 */
using Haulridge.Engine.Persistence;
using Haulridge.Game.Settings;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Menus;

public sealed class FirstRunTests
{
    private static readonly string[] FirstRunKeys =
        [PrefKeys.FirstRun, "Level0", PrefKeys.AmbientSound, PrefKeys.Sea, "Truck0", PrefKeys.AmplifyColor, PrefKeys.ViewDistance, PrefKeys.Coins];

    [Fact]
    public void The_first_run_writes_exactly_the_template_keys()
    {
        var prefs = new Preferences(new MemoryPreferenceStorage());
        Assert.True(FirstRunSetup.Apply(prefs));
        // Sorting both sides makes key order irrelevant, and comparing the full lists catches an
        // extra key as well as a missing one.
        Assert.Equal(FirstRunKeys.Order(StringComparer.Ordinal), prefs.Keys.Order(StringComparer.Ordinal));
        foreach (var key in FirstRunKeys.Except([PrefKeys.ViewDistance, PrefKeys.Coins])) Assert.Equal(3, prefs.GetInt(key));
        Assert.Equal(430f, prefs.GetFloat(PrefKeys.ViewDistance));
        Assert.Equal(PrefKind.Float, prefs.Values[PrefKeys.ViewDistance].Kind);
        Assert.Equal(FirstRunSetup.StartingScore, prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void Later_runs_write_nothing_even_over_spent_coins()
    {
        var prefs = new Preferences(new MemoryPreferenceStorage());
        FirstRunSetup.Apply(prefs);
        // These changes stand for a player's own. FirstRun still holds 3, so the second Apply must
        // restore none of them, not even the deleted key.
        prefs.SetInt(PrefKeys.Coins, 0);
        prefs.SetInt(PrefKeys.AmbientSound, 0);
        prefs.Delete("Level0");
        Assert.False(FirstRunSetup.Apply(prefs));
        Assert.Equal(0, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(0, prefs.GetInt(PrefKeys.AmbientSound));
        Assert.False(prefs.Has("Level0"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Only_3_counts_as_having_run(int firstRun)
    {
        var prefs = new Preferences(new MemoryPreferenceStorage());
        prefs.SetInt(PrefKeys.FirstRun, firstRun);
        // The coins come from the argument here, so 250 proves that set-up really ran.
        Assert.True(FirstRunSetup.Apply(prefs, startingScore: 250));
        Assert.Equal(250, prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void The_store_is_filled_before_the_first_menu_reads_it()
    {
        // The constructor already runs the bootstrap, so the key is present before a scene is
        // opened.
        using var rig = new MenuRig();
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.FirstRun));
        rig.Open(SceneNames.LevelSelection);
        Assert.False(rig.Shown("Lock0"));
        Assert.Equal("0", rig.Named("TotalCoins").Get<Engine.Ui.Label>()!.Text);
    }
}
