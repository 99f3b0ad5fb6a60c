using Haulridge.Desktop.Rendering;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>
/// Which texts need a size's atlas with every letter: the game's own texts (ASCII and the symbols they use)
/// never do; a player's name or a level file with an accented letter does, wherever in the text it comes.
/// </summary>
public sealed class GlyphSetTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("Level 18: Mountain Pass", false)]
    [InlineData("Loading the cargo\u2026", false)]
    [InlineData("\u2190 10 s   Space pause   \u2192 10 s   speed \u00D72 \u2013 \u2605\u2606 \u2713 \u20AC5", false)]
    [InlineData("Two lines\nand a tab\t", false)]
    [InlineData("\u00DCbungsfahrt", true)]
    [InlineData("Level 3: Caf\u00E9", true)]
    [InlineData("\u00D7 then \u0141\u00F3d\u017A", true)]
    [InlineData("\u2192 \u01CD", true)]
    // No atlas has Cyrillic or CJK: the wider one would draw them as the same fallback, so it is not made for them.
    [InlineData("\u0416\u00D7", false)]
    [InlineData("\u65E5\u672C", false)]
    public void Only_a_letter_beyond_the_games_own_glyphs_calls_for_every_letter(string text, bool needs)
    {
        Assert.Equal(needs, FontCache.NeedsLetters(text));
    }

    [Fact]
    public void Every_letter_the_game_draws_is_in_the_wider_set_and_the_first_holds_no_accented_letter()
    {
        var own = FontCache.Codepoints(withLetters: false);
        var all = FontCache.Codepoints(withLetters: true);
        Assert.Subset(all.ToHashSet(), own.ToHashSet());
        Assert.Equal(all.Length, all.Distinct().Count());
        Assert.DoesNotContain(own, c => c >= 0xC0 && c < 0x250 && c != 0xD7);
        Assert.Contains(0x00E9, all);
        Assert.Contains(0x017E, all);
    }
}
