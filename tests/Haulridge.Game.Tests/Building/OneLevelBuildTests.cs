using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Building;

/// <summary>
/// The level scene builds the chosen level alone, and what the player sees of it is what the scene showed
/// when it built all twenty hidden and showed one: the same entities, by place in the tree and by position,
/// under the level's group, its scenery and the truck. The digests below were taken from a build of every
/// level in one scene; a level file or a builder that changes what a level shows changes its digest, and the
/// failure prints the new one.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OneLevelBuildTests
{
    /// <summary>Level, truck, then how many entities the level shows and the digest of their paths and positions.</summary>
    public static TheoryData<int, int, int, string> Shown() => new()
    {
        { 1, 1, 519, "8B5D9133E84E0217" },
        { 2, 2, 518, "525C0F6046B947AE" },
        { 3, 0, 597, "1D8E3F00AEAC671F" },
        { 4, 1, 504, "FAF0619540F23B6C" },
        { 5, 2, 550, "864C9D8A63E676EC" },
        { 6, 0, 414, "E1D4543D93099C7C" },
        { 7, 1, 431, "DF21D582E57D8D24" },
        { 8, 2, 480, "AA02719837C62C85" },
        { 9, 0, 493, "4E0F85E9C6707222" },
        { 10, 1, 528, "C7F6B0D55FC28763" },
        { 11, 2, 542, "976370B1E80B47DF" },
        { 12, 0, 600, "801CB161180B83B5" },
        { 13, 1, 612, "C7920D6AF2905763" },
        { 14, 2, 661, "B24CFC12E123D0B2" },
        { 15, 0, 658, "12DF577DE0D9AE47" },
        { 16, 1, 717, "0F8DC2AFA50D5119" },
        { 17, 2, 721, "C0BA9D757E255A4D" },
        { 18, 0, 771, "081BBB24850040D4" },
        { 19, 1, 780, "DECB686B08B37EF1" },
        { 20, 2, 815, "23CAEF6935B0EE8A" },
    };

    private static Runtime Started(int level, int car)
    {
        GameStatics.ResetAll();
        var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage() });
        GameBootstrap.Prepare(runtime);
        runtime.Prefs.SetInt(PrefKeys.LevelSelected, level);
        runtime.Prefs.SetInt(PrefKeys.Car, car);
        runtime.Scenes.LoadNow(SceneNames.MyGaMe);
        // The loaders show the level at the scene's first frame.
        runtime.Step(1f / 60f);
        return runtime;
    }

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_level_built_alone_shows_what_it_showed_among_all_twenty(int level, int car, int count, string digest)
    {
        using var runtime = Started(level, car);
        var scene = runtime.ActiveScene;
        var roots = new[] { "Level" + level.ToString(CultureInfo.InvariantCulture), "Scenery", "Truck" + car.ToString(CultureInfo.InvariantCulture) };
        var lines = new List<string>();
        foreach (var e in scene.Entities)
        {
            if (!e.ActiveInScene || e.IsDestroyed) continue;
            var root = e;
            while (root.Parent is not null) root = root.Parent;
            if (Array.IndexOf(roots, root.Name) < 0) continue;
            var p = e.Transform.Position;
            lines.Add(FormattableString.Invariant($"{PathOf(e)} {p.X:F3} {p.Y:F3} {p.Z:F3}"));
        }
        lines.Sort(StringComparer.Ordinal);
        var shown = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines))))[..16];
        Assert.True(count == lines.Count && digest == shown, $"level {level}: {{ {level}, {car}, {lines.Count}, \"{shown}\" }}");

        // No other level has a group in the scene, shown or hidden.
        var groups = scene.Entities.Where(e => e.Parent is null && e.Name.StartsWith("Level", StringComparison.Ordinal) && e.Name.Length > 5 && char.IsAsciiDigit(e.Name[5]));
        Assert.Equal([roots[0]], groups.Select(e => e.Name));
    }

    private static string PathOf(Entity e) => e.Parent is null ? e.Name : PathOf(e.Parent) + "/" + e.Name;
}
