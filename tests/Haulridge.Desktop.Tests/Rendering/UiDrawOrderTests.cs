using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Ui;
using Raylib_cs;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>
/// The order the UI's elements go to GL in: elements from one atlas drawn together, but never one drawn
/// before an earlier element it overlaps.
/// </summary>
public sealed class UiDrawOrderTests
{
    // An element: its bounds as x, y, width, height, and its atlas (0 for none: drawn plain).
    public readonly record struct Item(float X, float Y, float W, float H, uint Atlas);

    private static int[] Plan(params Item[] items)
    {
        var order = new UiDrawOrder();
        foreach (var it in items)
        {
            order.Add(new Panel(), new UiRect(it.X, it.Y, it.W, it.H), 1f, ColourMap.None, new UiRect(it.X, it.Y, it.W, it.H), new Texture2D { Id = it.Atlas }, default);
        }
        order.Plan();
        return Enumerable.Range(0, order.Count).Select(order.At).ToArray();
    }

    /// <summary>Draw calls: the runs of one atlas, or of plain elements, in the order.</summary>
    private static int Runs(Item[] items, int[] order)
    {
        var runs = 0;
        uint? current = null;
        foreach (var i in order)
        {
            if (items[i].Atlas == current) continue;
            current = items[i].Atlas;
            runs++;
        }
        return runs;
    }

    public static TheoryData<string, Item[], int> Cases() => new()
    {
        // Three HUD boxes apart from each other, each a panel with a label of one size and one of another:
        // the panels together, then each size's labels.
        {
            "boxes apart",
            [
                new(0, 0, 100, 40, 0), new(5, 5, 60, 30, 1), new(70, 5, 25, 30, 2),
                new(200, 0, 100, 40, 0), new(205, 5, 60, 30, 1), new(270, 5, 25, 30, 2),
                new(400, 0, 100, 40, 0), new(405, 5, 60, 30, 1), new(470, 5, 25, 30, 2),
            ],
            3
        },
        // Labels of two sizes stacked over each other on one spot: nothing may pass anything.
        { "stacked", [new(0, 0, 50, 20, 1), new(0, 0, 50, 20, 2), new(0, 0, 50, 20, 1), new(0, 0, 50, 20, 2)], 4 },
        // An element that may reach everywhere holds back everything after it.
        { "everywhere", [new(0, 0, 10, 10, 1), new(-1e7f, -1e7f, 2e7f, 2e7f, 0), new(500, 500, 10, 10, 2), new(900, 0, 10, 10, 1)], 4 },
        // Touching edges count as overlapping.
        { "touching", [new(0, 0, 10, 10, 1), new(10, 0, 10, 10, 2), new(20, 0, 10, 10, 1)], 3 },
        { "one element", [new(0, 0, 10, 10, 3)], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_element_comes_once_no_overlapping_pair_swaps_and_atlases_go_together(string what, Item[] items, int draws)
    {
        var order = Plan(items);
        Assert.Equal(Enumerable.Range(0, items.Length), order.Order());
        var position = new int[items.Length];
        for (var n = 0; n < order.Length; n++) position[order[n]] = n;
        for (var i = 0; i < items.Length; i++)
        {
            for (var j = i + 1; j < items.Length; j++)
            {
                var a = new UiRect(items[i].X, items[i].Y, items[i].W, items[i].H);
                var b = new UiRect(items[j].X, items[j].Y, items[j].W, items[j].H);
                if (UiDrawOrder.Meet(a, b)) Assert.True(position[i] < position[j], $"{what}: {i} and {j} overlap but {j} comes first");
            }
        }
        Assert.Equal(draws, Runs(items, order));
    }

    [Fact]
    public void A_second_frame_plans_afresh_and_more_elements_than_it_first_held_fit()
    {
        var order = new UiDrawOrder();
        for (var frame = 0; frame < 2; frame++)
        {
            for (var i = 0; i < 200; i++)
            {
                var r = new UiRect(i * 20f, 0f, 10f, 10f);
                order.Add(new Label(), r, 1f, ColourMap.None, r, new Texture2D { Id = (uint)(1 + i % 2) }, default);
            }
            order.Plan();
            Assert.Equal(200, order.Count);
            // Apart from each other: all of the first atlas, then all of the second.
            Assert.Equal(Enumerable.Range(0, 100).Select(k => 2 * k).Concat(Enumerable.Range(0, 100).Select(k => 2 * k + 1)), Enumerable.Range(0, 200).Select(order.At));
            order.Clear();
            Assert.Equal(0, order.Count);
        }
    }
}
