/*
 * Checks that Glyphs.Drawable swaps whole characters the font lacks, not their code units, for a
 * replacement.
 */
using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

public sealed class GlyphsTests
{
    /// <summary>
    /// The joined family emoji becomes one replacement, and e with a combining accent becomes the
    /// single letter é.
    /// </summary>
    [Theory]
    [InlineData("Ayşe ♠ 10", "Ayşe ♠ 10")]
    [InlineData("abc😀x", "abc\uFFFDx")]
    [InlineData("👨‍👩‍👧!", "\uFFFD!")]
    [InlineData("Jose\u0301", "José")]
    [InlineData("日本", "\uFFFD\uFFFD")]
    public void Characters_the_font_lacks_draw_as_one_replacement_glyph_each(string text, string drawn)
    {
        Assert.Equal(drawn, Glyphs.Drawable(text));
        Assert.Contains((int)Glyphs.Replacement, Glyphs.Codepoints);
    }

    [Fact]
    public void Text_the_font_can_draw_is_passed_through_untouched()
    {
        const string text = "Winner : Gökçe – 7/3";

        // The very same string object comes back, not an equal copy.
        Assert.Same(text, Glyphs.Drawable(text));
    }
}
