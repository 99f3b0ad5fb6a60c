/*
 * Checks how sky looks travel between text and objects: a SceneCatalog holds them by name, and
 * ValueText reads names against the catalog's looks and writes them back. Parsing must give the
 * catalog's own instances or fail as a whole. The remaining tests cover the built-in day look and
 * what happens when a name is added twice.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Scripting;

namespace Haulridge.Engine.Tests.Core;

/// <summary>Playtests name sky looks; the build list knows which names there are.</summary>
public sealed class SkyLookNamingTests
{
    private static readonly SkyLook Storm = new("storm", new(20, 20, 30), new(60, 60, 70), new(50, 50, 60), new(0.2f), new(0.3f));
    private static readonly SkyLook Haze = new("haze", new(200, 190, 170), new(230, 220, 200), new(230, 220, 200), new(0.6f), new(0.9f));

    /// <summary>
    /// Builds a new catalog on each call, so a look replaced in one test cannot reach another. The
    /// "day" look is there without being added.
    /// </summary>
    private static SceneCatalog Catalog() => new SceneCatalog().AddSkyLooks([Storm, Haze]);

    [Theory]
    [InlineData("storm", new[] { "storm" })]
    [InlineData("haze,storm,day", new[] { "haze", "storm", "day" })]
    [InlineData("", new string[0])]
    public void A_list_of_looks_is_read_by_name_and_written_back_the_same(string text, string[] names)
    {
        var catalog = Catalog();
        Assert.True(ValueText.TryParse(text, typeof(List<SkyLook>), out var value, catalog.SkyLooks));
        var looks = Assert.IsType<List<SkyLook>>(value);
        Assert.Equal(names, looks.Select(l => l.Name));
        // The very values the game defined, not look-alikes made from the name.
        Assert.All(looks, l => Assert.Same(catalog.FindSkyLook(l.Name), l));
        Assert.Equal(text, ValueText.Format(looks));
    }

    [Theory]
    [InlineData("fog")]
    [InlineData("storm,fog")]
    [InlineData("Storm")]
    public void A_name_the_game_does_not_have_is_refused_not_replaced(string text)
    {
        // One unknown name refuses the whole list, even after a known one as in "storm,fog".
        // "Storm" fails because names match by exact case.
        Assert.False(ValueText.TryParse(text, typeof(List<SkyLook>), out _, Catalog().SkyLooks));
        Assert.False(ValueText.TryParse(text, typeof(SkyLook), out _, Catalog().SkyLooks));
    }

    [Fact]
    public void Without_the_game_s_looks_no_name_reads_and_a_scene_starts_in_daylight()
    {
        Assert.False(ValueText.TryParse("day", typeof(SkyLook), out _));
        using var runtime = new Runtime(new SceneCatalog().Add("Empty", _ => { }));
        runtime.Scenes.LoadNow("Empty");
        Assert.Same(SkyLook.Daylight, runtime.Scenes.Active!.SkyLook);
        Assert.Same(SkyLook.Daylight, runtime.Scenes.Catalog.FindSkyLook("day"));
    }

    [Fact]
    public void A_look_given_again_under_a_known_name_takes_its_place()
    {
        // The copy keeps the name "storm" and differs only in Ambient, so it collides with the
        // look already in the catalog.
        var brighter = Storm with { Ambient = new Vector3(0.5f) };
        var catalog = Catalog().AddSkyLooks([brighter]);
        Assert.Same(brighter, catalog.FindSkyLook("storm"));
        // Day, storm and haze make 3; a fourth entry would mean the old storm had stayed beside
        // the new one.
        Assert.Equal(3, catalog.SkyLooks.Count);
    }
}
