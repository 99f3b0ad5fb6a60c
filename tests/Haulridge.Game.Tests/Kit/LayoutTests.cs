/*
 * Checks the layout arithmetic on plain rectangles against numbers worked out by hand, without
 * starting the game. Layout.Row, Split and Cell divide a strip or grid, Column keeps a running
 * position from one call to the next, and the strip methods cut pieces from a card.
 */
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Tests.Kit;

/// <summary>The layout helpers hand out cells that fill their strip, keep their gaps and never overlap.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Widths come from a division that floats may not hold exactly, such as 620 / 3.
    /// </summary>
    private const float Tolerance = 0.001f;

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 20f)]
    [InlineData(5, 5f)]
    [InlineData(3, 0f)]
    public void Equal_cells_of_a_row_span_the_strip_with_the_gap_between_each_pair(int count, float gap)
    {
        // With five cells and a gap of 5, each is (620 - 4 × 5) / 5 = 120 wide, so they start at
        // 330, 455, 580, 705 and 830 and the last ends at 950, the strip's right edge.
        var strip = new UiRect(330, 94, 620, 32);
        var cells = Layout.Row(strip, count, gap);

        Assert.Equal(count, cells.Length);
        Assert.Equal(strip.X, cells[0].X, Tolerance);
        Assert.Equal(strip.Right, cells[^1].Right, Tolerance);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(cells[0].Width, cells[i].Width, Tolerance);
            Assert.Equal(strip.Y, cells[i].Y);
            Assert.Equal(strip.Height, cells[i].Height);
            if (i > 0) Assert.Equal(gap, cells[i].X - cells[i - 1].Right, Tolerance);
        }
    }

    [Fact]
    public void Shared_cells_take_their_share_of_what_the_gaps_leave()
    {
        // The settings' view-distance row: caption, minus, value, plus.
        var cells = Layout.Split(new UiRect(400, 416, 480, 54), 6, 214, 60, 128, 60);

        // Three gaps of 6 leave 480 - 18 = 462, which is also the sum of the shares, so each share
        // comes out as its own width. The second cell starts at 400 + 214 + 6 = 620.
        Assert.Equal([400f, 620f, 686f, 820f], cells.Select(c => c.X).ToArray());
        Assert.Equal([214f, 60f, 128f, 60f], cells.Select(c => c.Width).ToArray());
    }

    [Fact]
    public void A_column_stacks_rows_a_gap_apart_and_skips_leave_space_without_a_rect()
    {
        var column = new Column(new UiRect(100, 50, 300, 400), padding: 20, gap: 8);

        var first = column.Take(40);
        var second = column.Skip(10).Take(30);

        Assert.Equal(new UiRect(120, 70, 260, 40), first);
        Assert.Equal(new UiRect(120, 128, 260, 30), second);
        // Padding puts the first row at 70. Taking 40 moves on by 40 + 8 to 118, the skip adds
        // just its 10 to give 128, and taking 30 ends at 166, so Y already includes the gap after
        // the last row.
        Assert.Equal(166f, column.Y);
    }

    [Theory]
    [InlineData(0, 50f, 120f)]
    [InlineData(4, 730f, 120f)]
    [InlineData(5, 50f, 246f)]
    [InlineData(19, 730f, 498f)]
    public void Grid_cells_run_left_to_right_then_down(int index, float x, float y)
    {
        // The index splits into row and column by fives: 19 is row 3, column 4, so x = 50 + 4 ×
        // (154 + 16) = 730 and y = 120 + 3 × (108 + 18) = 498.
        var cell = Layout.Cell(new UiRect(50, 120, 154, 108), index, columns: 5, gapX: 16, gapY: 18);

        Assert.Equal(new UiRect(x, y, 154, 108), cell);
    }

    [Fact]
    public void A_centred_card_sits_in_the_middle_of_the_reference_screen()
    {
        var card = Layout.CentredCard(600, 300);

        // The reference screen is 1280 by 720: (1280 - 600) / 2 = 340 and (720 - 300) / 2 = 210.
        Assert.Equal(new UiRect(340, 210, 600, 300), card);
    }

    [Fact]
    public void Strips_are_cut_from_the_named_edge()
    {
        var card = new UiRect(340, 210, 600, 300);

        Assert.Equal(new UiRect(340, 230, 600, 40), card.TopStrip(40, 20));
        // Height comes first and the margin from the edge second: the card ends at 510, and 510 -
        // 26 - 60 = 424.
        Assert.Equal(new UiRect(340, 424, 600, 60), card.BottomStrip(60, 26));
        Assert.Equal(new UiRect(515, 210, 250, 300), card.CentreX(250));
        Assert.Equal(new UiRect(380, 220, 520, 280), card.Inset(40, 10));
        Assert.Equal(new UiRect(840, 210, 100, 300), card.Right(100));
    }
}
