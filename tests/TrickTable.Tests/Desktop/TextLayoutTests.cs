/*
 * Tests how marked-up text is laid out in lines of coloured, sized pieces. Lay passes a made-up
 * Measure instead of a real font, so at size 20 each character is 10 wide and the expected widths
 * can be counted by hand.
 */
using TrickTable.Desktop;
using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

public sealed class TextLayoutTests
{
    // Every character is half as wide as the text is high.
    private static float Measure(string text, float size) => text.Length * size * 0.5f;

    private static TextBlock Lay(string markup, float maxWidth = 1000, float markupScale = 1) =>
        TextLayout.Lay(markup, 20, Color.White, markupScale, maxWidth, Measure);

    [Fact]
    public void Markup_colours_become_pieces_placed_one_after_another()
    {
        var line = Assert.Single(Lay("ab <color=red>cd</color>").Lines);

        // The second piece starts at 30, after the three characters of "ab ", the space included.
        Assert.Equal(
            [new TextPiece("ab ", Color.White, 20, 0), new TextPiece("cd", Color.FromRgb(255, 0, 0), 20, 30)],
            line.Pieces);
        Assert.Equal(50, line.Width);
    }

    [Fact]
    public void Words_that_do_not_fit_move_to_the_next_line()
    {
        // With its trailing space the first line would measure 80, over the limit of 75; without
        // it, 70 fits.
        var block = Lay("aaa bbb ccc", maxWidth: 75);

        Assert.Equal(["aaa bbb ", "ccc"], block.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
        Assert.Equal(70, block.Lines[0].Width); // the space before the break takes no room
        Assert.False(block.FromTop);
    }

    [Fact]
    public void Hand_broken_text_keeps_its_lines_and_reads_from_the_top()
    {
        var block = Lay("1\n2\n");

        // The closing line break opens a third, empty line, which counts in the height too.
        Assert.Equal(3, block.Lines.Count);
        Assert.True(block.FromTop);
        Assert.Equal(3 * 20 * TextLayout.LineSpacing, block.Height, 3);
    }

    [Fact]
    public void A_size_tag_counts_in_interface_units()
    {
        var line = Assert.Single(Lay("a<size=10>b</size>", markupScale: 1.5f).Lines);

        // The markup scale applies to the tag's size, 10 * 1.5 = 15, but not to the base size of
        // 20.
        Assert.Equal([20f, 15f], line.Pieces.Select(p => p.Size));
        Assert.Equal(20 * TextLayout.LineSpacing, line.Height, 3);
    }
}
