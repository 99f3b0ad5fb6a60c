/*
 * Builds the game scene at a chosen level and inspects the resulting entity tree for goal and
 * hazard symbols, their shapes and their colours. Built prepares the runtime, and the tests then
 * look entities up by name, mostly through Find and Under. Outline turns a symbol into a string
 * without colour, so that two shapes can be compared by plain equality. The entity names in the
 * strings must match those the level builder uses, or the lookups fail.
 */
using System.Globalization;
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Accessibility;

/// <summary>
/// Goals and hazards are told apart by shape as well as colour: every level's pickup, drop and finish,
/// every mine, and both gates of a safe passage carry a symbol, and the symbols still differ once their
/// colours are taken away. The colour-safe switch changes the colours a level is built in, and nothing else.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GoalSymbolTests
{
    /// <summary>
    /// Resets the game's static state first, since it outlives a single runtime. The level and
    /// colour preferences are written before LoadNow because the level is built during that call.
    /// The caller disposes the runtime.
    /// </summary>
    private static Runtime Built(int level, bool colourSafe)
    {
        GameStatics.ResetAll();
        var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage() });
        GameBootstrap.Prepare(runtime);
        runtime.Prefs.SetInt(PrefKeys.LevelSelected, level);
        runtime.Prefs.SetInt(PrefKeys.ColourSafe, colourSafe ? PrefKeys.On : 0);
        runtime.Scenes.LoadNow(SceneNames.MyGaMe);
        return runtime;
    }

    /// <summary>
    /// The range is fixed, so a level added after the twentieth is not covered until the count is
    /// raised.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 20));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_marks_its_goals_mines_and_gates_with_a_symbol(int number)
    {
        using var runtime = Built(number, colourSafe: false);
        var scene = runtime.ActiveScene;
        // The parameter picks the level by position, while the entity names carry the level's own
        // Number. The library's data also supplies the expected mine count below.
        var level = LevelLibrary.Load((string?)null).Levels[number - 1];
        var n = level.Number.ToString(CultureInfo.InvariantCulture);
        // Searching below this group keeps fixed names such as FinishMarker from matching entities
        // elsewhere in the scene.
        var group = scene.FindNamedAny("Level" + n)!;
        Assert.True(Under(group, "PickupDepot" + n, "PickupSymbol"), $"level {n}: no pickup symbol");
        Assert.True(Under(group, "DropMarker" + n, "DropSymbol"), $"level {n}: no drop symbol");
        Assert.True(Under(group, "FinishMarker", "FinishSymbol"), $"level {n}: no finish symbol");
        var hazards = group.FindChild("Hazards")!.Transform.Children.Select(c => c.Entity).ToList();
        var mines = hazards.Where(h => h.Name == nameof(HazardKind.Mine)).ToList();
        // Comparing the count first matters: Assert.All passes on an empty list, so missing or
        // renamed mines would otherwise go unnoticed.
        Assert.Equal(level.Hazards.Count(h => h.Kind == HazardKind.Mine), mines.Count);
        Assert.All(mines, m => Assert.NotNull(m.FindChild("DangerSymbol")));
        if (mines.Count > 0)
        {
            Assert.NotNull(group.FindChild("Check")!.FindChild("SafeSymbolL"));
            Assert.NotNull(group.FindChild("Check1")!.FindChild("ArmSymbolL"));
        }
    }

    [Fact]
    public void Without_their_colours_the_symbols_are_still_all_different()
    {
        // Level 2 has to contain a mine and both gates, as the lookups below rely on all of them.
        using var runtime = Built(2, colourSafe: false);
        var group = runtime.ActiveScene.FindNamedAny("Level2")!;
        var symbols = new Dictionary<string, Entity>
        {
            ["pickup"] = Find(group, "PickupSymbol"),
            ["drop"] = Find(group, "DropSymbol"),
            ["finish"] = Find(group, "FinishSymbol"),
            ["mine"] = group.FindChild("Hazards")!.FindChild(nameof(HazardKind.Mine))!.FindChild("DangerSymbol")!,
            ["safe gate"] = group.FindChild("Check")!.FindChild("SafeSymbolL")!,
            ["arming gate"] = group.FindChild("Check1")!.FindChild("ArmSymbolL")!,
        };
        var outlines = symbols.ToDictionary(s => s.Key, s => Outline(s.Value));
        foreach (var (a, oa) in outlines)
        foreach (var (b, ob) in outlines)
        {
            // The ordinal comparison skips a symbol paired with itself and takes each pair once: 6
            // symbols give 15 comparisons.
            if (string.CompareOrdinal(a, b) < 0) Assert.False(oa == ob, $"the {a} and {b} symbols have the same shape");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_is_built_in_the_chosen_goal_colours(bool colourSafe)
    {
        using var runtime = Built(2, colourSafe);
        var goals = GoalColours.For(colourSafe);
        var group = runtime.ActiveScene.FindNamedAny("Level2")!;
        Assert.Equal(goals.Pickup, Colour(Find(group, "PickupRing")));
        Assert.Equal(goals.Drop, Colour(Find(group, "DropRing")));
        Assert.Equal(goals.Finish, Colour(Find(group, "FinishRing")));
        Assert.Equal(goals.Danger, group.FindChild("Hazards")!.FindChild(nameof(HazardKind.Mine))!.FindChild("Drum")!.Get<ShapeRenderer>()!.Color);
        Assert.Equal(goals.SafeGate, group.FindChild("Check")!.FindChild("PostL")!.Get<ShapeRenderer>()!.Color);
        Assert.Equal(goals.ArmGate, group.FindChild("Check1")!.FindChild("PostL")!.Get<ShapeRenderer>()!.Color);
    }

    /// <summary>What is left of a symbol in black and white: each piece's shape, size, place and turn, in a fixed order.</summary>
    private static string Outline(Entity symbol)
    {
        var pieces = new List<string>();
        var origin = symbol.Transform.Position;
        var turn = Quaternion.Inverse(symbol.Transform.Rotation);
        foreach (var r in Renderers(symbol))
        {
            // Position and direction are taken relative to the symbol, so where it stands in the
            // level and how it is turned do not affect the result.
            var at = Vector3.Transform(r.Entity.Transform.Position - origin, turn);
            // The product applies the piece's rotation first and then undoes the symbol's. Only
            // the direction of the piece's X axis is recorded, so a spin about that axis makes no
            // difference.
            var axis = Vector3.Transform(Vector3.UnitX, turn * r.Entity.Transform.Rotation);
            pieces.Add(string.Join(',', r.Shape, Round(r.Size), Round(at), Round(axis)));
        }
        // Sorting makes the string independent of the order in which the pieces were added.
        pieces.Sort(StringComparer.Ordinal);
        return string.Join(';', pieces);
    }

    /// <summary>
    /// Two decimals absorb small float errors from the rotations. Invariant formatting keeps a
    /// decimal comma from mixing with the commas that join the fields.
    /// </summary>
    private static string Round(Vector3 v) => FormattableString.Invariant($"{MathF.Round(v.X, 2)}/{MathF.Round(v.Y, 2)}/{MathF.Round(v.Z, 2)}");

    private static IEnumerable<ShapeRenderer> Renderers(Entity e)
    {
        if (e.Get<ShapeRenderer>() is { } own) yield return own;
        foreach (var child in e.Transform.Children)
        foreach (var r in Renderers(child.Entity)) yield return r;
    }

    /// <summary>
    /// A ring entity is coloured through its children; the first one stands for the whole ring.
    /// </summary>
    private static Rgba Colour(Entity ring) => ring.Transform.Children[0].Entity.Get<ShapeRenderer>()!.Color;

    /// <summary>
    /// The holder may be at any depth, but the symbol is looked up from the holder itself. A
    /// missing holder throws in Find instead of returning false.
    /// </summary>
    private static bool Under(Entity group, string holder, string symbol) => Find(group, holder).FindChild(symbol) is not null;

    private static Entity Find(Entity root, string name) =>
        Seek(root, name) ?? throw new InvalidOperationException($"no \"{name}\" under {root.Name}");

    /// <summary>
    /// Searches depth first and returns the first match, looking through a child's whole subtree
    /// before its next sibling. The root's own name is not tested.
    /// </summary>
    private static Entity? Seek(Entity e, string name)
    {
        foreach (var child in e.Transform.Children)
        {
            if (child.Entity.Name == name) return child.Entity;
            if (Seek(child.Entity, name) is { } found) return found;
        }
        return null;
    }
}
