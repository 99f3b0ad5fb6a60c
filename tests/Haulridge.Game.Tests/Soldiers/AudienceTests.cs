/*
 * Checks that audience.Collection writes the Collect number into the label of its CollectTxt
 * entity, a negative count included.
 */
using Haulridge.Engine.Ui;
using Haulridge.Game.Route;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Soldiers;

/// <summary>
/// audience.instance is static, so these tests share a collection, whose tests xUnit does not run
/// in parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AudienceTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1250, "1250")]
    [InlineData(-3, "-3")]
    public void Collection_shows_the_count_in_plain_digits(int collect, string shown)
    {
        using var world = new TestWorld(scene =>
        {
            var text = scene.CreateEntity("CollectText").Add<Label>(l => l.Text = "old");
            scene.CreateEntity("Crowd").Add<audience>(a => { a.CollectTxt = text; a.Collect = collect; });
        });
        Assert.Same(world.Component<audience>("Crowd"), audience.instance);
        // Loading the scene leaves the old text alone; the label changes when Collection is
        // called.
        Assert.Equal("old", world.Component<Label>("CollectText").Text);
        world.Component<audience>("Crowd").Collection();
        Assert.Equal(shown, world.Component<Label>("CollectText").Text);
    }
}
