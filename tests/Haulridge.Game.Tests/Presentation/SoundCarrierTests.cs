/*
 * Checks that an object with Soundd outlives its scene and stays single when that scene comes
 * back. Game sets up three scenes: Level brings a Music carrier, Other brings a Rain carrier and
 * Menu has none. The tests move between them and look for carriers in the runtime's persistent
 * scene, where Soundd is expected to have moved them.
 */
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Presentation.Hud;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Tests.Presentation.Support;

namespace Haulridge.Game.Tests.Presentation;

public sealed class SoundCarrierTests
{
    private static void Carrier(Scene scene, string name, SoundClip clip)
    {
        var e = scene.CreateEntity(name);
        e.Add<AudioSource>(a => { a.Clip = clip; a.Loop = true; a.PlayOnStart = true; });
        e.Add<Soundd>();
    }

    private static PresentationStage Game() => new PresentationStage()
        .Scene("Level", scene =>
        {
            scene.CreateEntity("ground");
            Carrier(scene, "Music", SoundClips.Wind);
        })
        .Scene("Menu", scene => scene.CreateEntity("menu"))
        .Scene("Other", scene => Carrier(scene, "Rain", SoundClips.Rain));

    /// <summary>
    /// Destroyed entities are left out, so a discarded copy that is still listed does not count as
    /// a second carrier.
    /// </summary>
    private static List<Entity> Kept(PresentationStage stage, string name) =>
        stage.Runtime.Persistent.Entities.Where(e => e.Name == name && !e.IsDestroyed).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void Coming_back_to_the_scene_keeps_one_carrier_that_never_stopped(int returns)
    {
        using var stage = Game().Load("Level");
        stage.Frames(2);
        var carrier = Assert.Single(Kept(stage, "Music"));
        var source = carrier.Get<AudioSource>()!;
        for (var i = 0; i < returns; i++)
        {
            // Even rounds leave through the menu and odd rounds load Level on top of itself, so
            // two returns cover both routes.
            stage.Runtime.Scenes.Load(i % 2 == 0 ? "Menu" : "Level");
            stage.Frames(3);
            stage.Runtime.Scenes.Load("Level");
            stage.Frames(3);
            Assert.Same(carrier, Assert.Single(Kept(stage, "Music")));
            // The copy that the fresh Level brought must be gone from the active scene too, not
            // just kept out of the persistent one.
            Assert.Null(stage.Active.FindNamedAny("Music"));
        }
        Assert.True(source.IsPlaying);
        // IsPlaying would also hold after a restart; a play count of one shows that the sound ran
        // on without a break.
        Assert.Equal(1, source.PlayCount);
        // Nothing else that a copy would have brought is playing.
        var playing = new List<AudioSource>();
        stage.Runtime.Persistent.FindAll(playing);
        stage.Active.FindAll(playing);
        Assert.Single(playing, a => a.IsPlaying);
    }

    [Fact]
    public void The_carrier_survives_the_load_that_leaves_its_scene()
    {
        using var stage = Game().Load("Level");
        stage.Frames(1);
        stage.Runtime.Scenes.Load("Menu");
        stage.Frames(60);
        var carrier = Assert.Single(Kept(stage, "Music"));
        Assert.True(carrier.Get<AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// Duplicates are judged per carrier, not by there being any carrier at all: Rain joins Music,
    /// while the second visit to Level adds no second Music.
    /// </summary>
    [Fact]
    public void A_different_carrier_from_another_scene_is_kept_beside_the_first()
    {
        using var stage = Game().Load("Level");
        stage.Frames(1);
        stage.Runtime.Scenes.Load("Other");
        stage.Frames(2);
        stage.Runtime.Scenes.Load("Level");
        stage.Frames(2);
        Assert.Single(Kept(stage, "Music"));
        Assert.Single(Kept(stage, "Rain"));
    }
}
