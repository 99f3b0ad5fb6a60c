/*
 * Checks Runtime.ContentVersion against one small fixture, a scene called Yard that the
 * constructor builds, loads and runs for three frames. The Changes table pairs a name with an
 * action on that fixture: the theory applies one entry per case, while the seeded run draws from
 * the same table and mixes in toggles, re-parenting and moves of random entities. Both make their
 * change between frames and then run a frame before comparing, so that deferred work such as a
 * destroy has been done. The third test does the opposite and expects the version to stand still.
 * Entities are looked up by name, so the names in the constructor, the table and Applicable have
 * to agree.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

/// <summary>
/// The content version moves with every change of what the lookups may find, and stands still through
/// frames that only move, recolour or rename things, so that a list found once can be kept until it moves.
/// </summary>
public sealed class ContentVersionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case starts from its own yard
    /// and may wreck it freely.
    /// </summary>
    private readonly Stage _stage = new();

    public ContentVersionTests()
    {
        _stage.Scene("Yard", s =>
        {
            s.CreateEntity("Crate", new Vector3(1, 0, 0)).Add<Marker>();
            var lamp = s.CreateEntity("Lamp");
            lamp.Add<Marker>();
            s.CreateEntity("Bulb", lamp).Add<Marker>();
            // Hidden is a switched-off entity with an enabled marker, and Off below is a
            // switched-on entity with a disabled one, so the table can throw either switch on its
            // own.
            var hidden = s.CreateEntity("Hidden");
            hidden.Add<Marker>();
            hidden.SetActive(false);
            s.CreateEntity("Off").Add<Marker>(m => m.Enabled = false);
            var template = s.CreateEntity("Template");
            template.Add<Marker>();
            template.SetActive(false);
            s.CreateEntity("Spinner").Add<Spinner>();
        }).Scene("Other", s => s.CreateEntity("Other").Add<Marker>()).Scene("Empty", _ => { }).Load("Yard");
        // Gets the load and the components' start out of the way, so that a version read by a test
        // is not still moving because of them.
        _stage.Frames(3);
    }

    private Runtime Runtime => _stage.Runtime;
    private Entity E(string name) => _stage.Entity(name);

    /// <summary>
    /// The table is static so that it can feed the theory's data, which is why an action is handed
    /// the test instance to work on. A new entry that touches a fixture entity other than Crate
    /// also needs an arm in Applicable.
    /// </summary>
    private static readonly Dictionary<string, Action<ContentVersionTests>> Changes = new()
    {
        ["entity created"] = t => t._stage.Active.CreateEntity("New"),
        ["entity created under a parent"] = t => t._stage.Active.CreateEntity("New", t.E("Lamp")),
        ["component added"] = t => t.E("Crate").Add<Marker>(),
        ["component added to a switched-off entity"] = t => t.E("Hidden").Add<Marker>(),
        ["entity destroyed"] = t => t.Runtime.Destroy(t.E("Crate")),
        ["parent destroyed"] = t => t.Runtime.Destroy(t.E("Lamp")),
        ["entity destroyed after no delay"] = t => t.Runtime.Destroy(t.E("Crate"), 0f),
        ["entity switched off"] = t => t.E("Crate").SetActive(false),
        ["parent switched off"] = t => t.E("Lamp").SetActive(false),
        ["entity switched on"] = t => t.E("Hidden").SetActive(true),
        ["component disabled"] = t => t.E("Crate").Get<Marker>()!.Enabled = false,
        ["component enabled"] = t => t.E("Off").Get<Marker>()!.Enabled = true,
        ["entity re-parented"] = t => t.E("Crate").Transform.SetParent(t.E("Lamp").Transform),
        ["child made a root"] = t => t.E("Bulb").Transform.SetParent(null),
        ["entity kept across loads"] = t => t.Runtime.KeepAcrossLoads(t.E("Crate")),
        ["template spawned"] = t => t._stage.Active.Spawn(t.E("Template"), Vector3.One, Quaternion.Identity),
        ["another scene loaded"] = t => t.Runtime.Scenes.Load("Other"),
        ["scene reloaded"] = t => t.Runtime.Scenes.Reload(),
        ["empty scene loaded"] = t => t.Runtime.Scenes.Load("Empty"),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Every_change_of_what_the_lookups_find_moves_the_version(string change)
    {
        // A frame without any change comes first: if the version moved by itself, the comparison
        // further down would pass for the wrong reason.
        var before = Runtime.ContentVersion;
        _stage.Frame();
        Assert.Equal(before, Runtime.ContentVersion);

        Changes[change](this);
        // A destroy is only carried out at the end of a frame, so the version is read after one
        // has run.
        _stage.Frame();

        Assert.True(Runtime.ContentVersion > before, $"{change}: the version stood at {before}");
        Assert.Equal(0, Runtime.Faults);
    }

    [Fact]
    public void Frames_that_only_move_recolour_and_rename_leave_the_version_still()
    {
        // The references are taken before the loop because the lamp is renamed in it: in odd
        // rounds a lookup of "Lamp" would no longer match its name.
        var (crate, bulb, lamp, off) = (E("Crate"), E("Bulb"), E("Lamp"), E("Off").Get<Marker>()!);
        var before = Runtime.ContentVersion;
        for (var i = 0; i < 120; i++)
        {
            crate.Transform.Position = new Vector3(i, 0, 0);
            bulb.Transform.RotateLocal(new Vector3(0, 3, 0));
            lamp.Name = i % 2 == 0 ? "Lamp" : "Lamp post";
            crate.Tag = $"t{i % 3}";
            // Switching to what it already is changes nothing.
            crate.SetActive(true);
            off.Enabled = false;
            _stage.Frame();
        }
        // Without this the test could pass on a stage where no frame hook ran. The constructor's
        // frames count as well, so 120 is a lower bound.
        Assert.True(E("Spinner").Get<Spinner>()!.Frames >= 120, "the spinner's frames did not run");
        Assert.Equal(before, Runtime.ContentVersion);
    }

    /// <summary>
    /// A seeded run of random changes, big and small: whenever what FindAll returns differs from the frame
    /// before, the version differs too. That is what a renderer keeping its lists relies on.
    /// </summary>
    [Fact]
    public void The_version_moves_whenever_what_find_all_returns_changes()
    {
        // The fixed seed keeps the picks repeatable, so the frame number in a failure message can
        // be reached again.
        var random = new Random(5);
        var names = Changes.Keys.ToArray();
        var seen = Found();
        var version = Runtime.ContentVersion;
        var moved = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            // Picks below names.Length stand for table entries and the five above them for the
            // cases 0 to 4. With 19 names, a pick of 21 gives case 2, and a pick of 7 gives -12,
            // which falls to default.
            var pick = random.Next(names.Length + 5);
            // Entities kept across loads are listed under Persistent and not in the active scene,
            // so both are joined to let the random changes reach them.
            var pool = _stage.Active.Entities.Concat(Runtime.Persistent.Entities).Where(e => !e.IsDestroyed).ToArray();
            var some = pool.Length > 0 ? pool[random.Next(pool.Length)] : null;
            switch (pick - names.Length)
            {
                case 0 when some is not null: some.SetActive(!some.ActiveSelf); break;
                case 1 when some?.Get<Marker>() is { } m: m.Enabled = !m.Enabled; break;
                // The new parent must be another entity of the same scene and not one below the
                // entity being moved, as that would close the line of parents into a loop.
                case 2 when some is not null && pool[random.Next(pool.Length)] is { } other && other != some && other.Scene == some.Scene && !IsBelow(other, some):
                    some.Transform.SetParent(other.Transform);
                    break;
                case 3 when some is not null: some.Transform.Position += Vector3.UnitX; break;
                // Back to the yard now and then, where most of the table's changes apply.
                case 4 when _stage.Active.Name != "Yard": Runtime.Scenes.Load("Yard"); break;
                default:
                    // A case whose guard failed also ends up here, with a pick past the names, and
                    // then the frame runs with no change at all.
                    if (pick < names.Length && Applicable(names[pick])) Changes[names[pick]](this);
                    break;
            }
            _stage.Frame();
            var now = Found();
            // The lists are compared in order, so a mere reordering counts as a change. The check
            // goes one way only: the version may move while the list stays the same.
            if (!now.SequenceEqual(seen))
            {
                Assert.True(Runtime.ContentVersion != version, $"frame {frame}: FindAll changed but the version stood at {version}");
                moved++;
            }
            seen = now;
            version = Runtime.ContentVersion;
        }
        Assert.Equal(0, Runtime.Faults);
        // Guards against a run in which hardly anything happened, where the assertion in the loop
        // would seldom have been reached.
        Assert.True(moved > 50, $"only {moved} frames changed what FindAll returns");
    }

    /// <summary>
    /// Climbs from the candidate to its root. An entity counts as below itself, since the first
    /// comparison is with the candidate.
    /// </summary>
    private static bool IsBelow(Entity candidate, Entity root)
    {
        for (var e = candidate; e is not null; e = e.Parent)
        {
            if (e == root) return true;
        }
        return false;
    }

    /// <summary>The table's changes name fixture entities: those that are gone (destroyed, or left behind by a load) are skipped.</summary>
    private bool Applicable(string change)
    {
        // An empty list means the change can be made in whatever scene is active, because All is
        // true when there is nothing to check.
        string[] needs = change switch
        {
            "entity created" or "another scene loaded" or "scene reloaded" or "empty scene loaded" => [],
            "entity created under a parent" or "parent destroyed" or "parent switched off" => ["Lamp"],
            "child made a root" => ["Bulb"],
            "entity re-parented" => ["Crate", "Lamp"],
            "component added to a switched-off entity" or "entity switched on" => ["Hidden"],
            "component enabled" => ["Off"],
            "template spawned" => ["Template"],
            _ => ["Crate"],
        };
        // Only the active scene is searched, so after a load of Other the entries that need Crate
        // are skipped until the yard is back.
        return needs.All(n => _stage.Active.FindNamedAny(n) is { } e && e.Get<Marker>() is not null && !e.IsBeingDestroyed);
    }

    /// <summary>
    /// Returns a new list on each call, because the caller holds on to the previous one to compare
    /// with. The active scene's markers come first, then the persistent ones.
    /// </summary>
    private List<Marker> Found()
    {
        var found = new List<Marker>();
        _stage.Active.FindAll(found);
        Runtime.Persistent.FindAll(found);
        return found;
    }

    public void Dispose() => _stage.Dispose();

    public sealed class Marker : Component
    {
    }

    /// <summary>
    /// Keeps something turning in the yard, so that quiet frames are not empty ones, and counts its
    /// frames as proof that hooks ran.
    /// </summary>
    public sealed class Spinner : Component
    {
        public int Frames;

        protected internal override void OnFrame()
        {
            Frames++;
            Transform.RotateLocal(new Vector3(0, 5, 0));
        }
    }
}
