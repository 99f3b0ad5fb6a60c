/*
 * Checks that a vehicle entering a trigger volume shows an effect and a sound entity together for
 * a second and a half, and that a sound source plays anew whenever its entity is shown. Spot
 * builds the volume with one probe per tag, Run moves a probe in and out while sampling the effect
 * after every frame, and Spans turns the samples into the intervals the tests measure.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Game.Presentation.Ambient;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Tests.Presentation.Support;

namespace Haulridge.Game.Tests.Presentation;

public sealed class CrashSpotTests
{
    /// <summary>
    /// Far outside the four-unit trigger box, so parking the probe here ends the contact and the
    /// next visit counts as a new entry.
    /// </summary>
    private static readonly Vector3 Away = new(0, -1000, 0);

    /// <summary>
    /// The effect and sound entities are switched off before the component gets them, so neither
    /// shows until an entry. The component is captured while the scene is built, so it can only be
    /// handed out after Load.
    /// </summary>
    private static PresentationStage Spot(out PartclShow spot)
    {
        PartclShow? s = null;
        var stage = new PresentationStage().Scene("Level", scene =>
        {
            var e = scene.CreateEntity("spot");
            e.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4); });
            var fx = scene.CreateEntity("fx");
            var bang = scene.CreateEntity("bang");
            fx.SetActive(false);
            bang.SetActive(false);
            s = e.Add<PartclShow>(p => { p.Prtcl = fx; p.sound = bang; });
            PresentationStage.Probe(scene, "Vehicle");
            PresentationStage.Probe(scene, "Player");
        }).Load("Level");
        spot = s!;
        return stage;
    }

    /// <summary>Drives the probe in at the given scaled times (out again a frame later) and samples whether the effect shows.</summary>
    private static List<(double Time, bool On)> Run(string tag, params double[] entries) => Run(tag, out _, entries);

    /// <summary>
    /// Entries must be in ascending order, since only the next one is compared with the clock.
    /// Sampling stops at 6 seconds, so a show has to end before then for Spans to report it.
    /// </summary>
    private static List<(double Time, bool On)> Run(string tag, out List<string> log, params double[] entries)
    {
        using var stage = Spot(out var spot);
        var probe = stage.Active.FindNamedAny("probe-" + tag)!;
        var samples = new List<(double, bool)>();
        var next = 0;
        while (stage.Time < 6)
        {
            if (next < entries.Length && stage.Time >= entries[next]) { probe.Transform.Position = Vector3.Zero; next++; }
            else probe.Transform.Position = Away;
            stage.Frames(1);
            Assert.Equal(spot.Prtcl.ActiveSelf, spot.sound.ActiveSelf);
            samples.Add((stage.Time, spot.Prtcl.ActiveSelf));
        }
        log = stage.LogLines();
        return samples;
    }

    /// <summary>
    /// A span opens at the first sample that is on and closes at the next that is off. One still
    /// open at the last sample is dropped.
    /// </summary>
    private static List<(double From, double To)> Spans(List<(double Time, bool On)> samples)
    {
        var spans = new List<(double, double)>();
        double? from = null;
        foreach (var (t, on) in samples)
        {
            if (on && from is null) from = t;
            if (!on && from is { } f) { spans.Add((f, t)); from = null; }
        }
        return spans;
    }

    [Fact]
    public void Two_runs_a_second_apart_show_once_until_a_second_and_a_half_after_the_first()
    {
        // The second entry falls inside the first show and must not extend it: the effect goes off
        // near 2.5 seconds, not 3.5. That is why the end is measured from the first entry at 1.0.
        var spans = Spans(Run("Vehicle", 1.0, 2.0));
        var span = Assert.Single(spans);
        Assert.InRange(span.From, 1.0, 1.1);
        Assert.InRange(span.To - 1.0, 1.5, 1.6);
    }

    [Fact]
    public void Two_runs_two_seconds_apart_show_twice_for_a_second_and_a_half_each()
    {
        var spans = Spans(Run("Vehicle", 1.0, 3.0));
        Assert.Equal(2, spans.Count);
        foreach (var (from, to) in spans) Assert.InRange(to - from, 1.45, 1.55);
    }

    [Fact]
    public void Other_tags_show_nothing_and_log_nothing()
    {
        Assert.Empty(Spans(Run("Player", out var log, 1.0, 2.0)));
        Assert.DoesNotContain("Crash", log);
        // The vehicle run is the control for the silent player run. Both entries log a line, even
        // though the second comes while the effect is already showing.
        Run("Vehicle", out var vehicleLog, 1.0, 2.0);
        Assert.Equal(2, vehicleLog.Count(l => l == "Crash"));
    }

    [Fact]
    public void The_sound_on_the_spot_plays_again_each_time_it_comes_back()
    {
        Entity? bang = null;
        using var stage = new PresentationStage().Scene("Level", scene =>
        {
            bang = scene.CreateEntity("bang");
            bang.Add<Haulridge.Engine.Audio.AudioSource>(a => a.Clip = SoundClips.Explosion);
            bang.Add<SoundOnShow>();
            bang.SetActive(false);
        }).Load("Level");
        var source = bang!.Get<Haulridge.Engine.Audio.AudioSource>()!;
        for (var i = 1; i <= 3; i++)
        {
            // Five frames on and five off per round: the count must rise by exactly one each time,
            // so a source replayed on every frame would fail.
            bang.SetActive(true);
            stage.Frames(5);
            bang.SetActive(false);
            stage.Frames(5);
            Assert.Equal(i, source.PlayCount);
        }
    }
}
