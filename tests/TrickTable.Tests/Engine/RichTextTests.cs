/*
 * Checks how colour and size markup is split into runs, stripped for plain text, and escaped.
 * Parse gives runs of text with an optional colour and size, where null means that no tag set it;
 * Strip and Text.Plain give the text without markup; Escape makes any text safe to place between
 * tags.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class RichTextTests
{
    private static readonly Color Yellow = Color.FromRgb(255, 255, 0);

    [Fact]
    public void Parse_SplitsRunsByNestedColourAndSize()
    {
        // Each closing tag brings back the surrounding style: "d" is yellow again without a size,
        // and "e" has neither.
        var runs = RichText.Parse("a<color=yellow>b<size=10>c</size>d</color>e");

        Assert.Equal(
        [
            new TextRun("a", null, null),
            new TextRun("b", Yellow, null),
            new TextRun("c", Yellow, 10f),
            new TextRun("d", Yellow, null),
            new TextRun("e", null, null),
        ], runs);
    }

    [Theory]
    [InlineData("<color=#1A2B3C>x</color>", 0x1A, 0x2B, 0x3C)]
    [InlineData("<color=#ff8000>x</color>", 0xFF, 0x80, 0x00)]
    [InlineData("<COLOR=Yellow>x</COLOR>", 0xFF, 0xFF, 0x00)]
    [InlineData("<color=\"yellow\">x</color>", 0xFF, 0xFF, 0x00)]
    public void ColourTag_TakesNamesAndHexValues(string markup, byte r, byte g, byte b)
    {
        var run = Assert.Single(RichText.Parse(markup));

        Assert.Equal(new TextRun("x", Color.FromRgb(r, g, b), null), run);
    }

    [Theory]
    [InlineData("3 < 4 and 5 > 2")]
    [InlineData("<b>bold</b>")]
    [InlineData("x<size=big>y")]
    [InlineData("<>")]
    [InlineData("<color")]
    [InlineData("a <sizeable> b")]
    public void UnknownAngleBracketText_StaysLiteral(string text)
    {
        // A single run also shows that the text was not cut at its angle brackets. "<sizeable>"
        // starts like a size tag and "<size=big>" has no number, so both stay as text.
        var run = Assert.Single(RichText.Parse(text));

        Assert.Equal(new TextRun(text, null, null), run);
    }

    /// <summary>
    /// Closing tags without an opening one vanish, unclosed tags hold to the end, and tags closed
    /// in crossed order still vanish. The "&lt;" in "&lt; 8" is no tag and stays.
    /// </summary>
    [Theory]
    [InlineData("</color>x</size>", "x")]
    [InlineData("<color=red>open <size=30>to the end", "open to the end")]
    [InlineData("<color=red><size=8>a</color>b</size>", "ab")]
    [InlineData("Bid <color=yellow>7</color> < 8", "Bid 7 < 8")]
    [InlineData("<size=12.5>x</size><color=#00FF00>y</color>", "xy")]
    public void Markup_NeverShowsAsText(string markup, string shown)
    {
        Assert.Equal(shown, RichText.Strip(markup));
        Assert.Equal(shown, new Text { Content = markup }.Plain);
    }

    [Theory]
    [InlineData("<size=500>X")]
    [InlineData("<color=red>R</color>")]
    [InlineData("<lt>")]
    [InlineData("<<size=9>>")]
    [InlineData("a < b > c")]
    [InlineData("plain")]
    public void EscapedText_IsDrawnExactlyAsWritten_InsideMarkup(string plain)
    {
        var markup = "<color=yellow>" + RichText.Escape(plain) + "</color> - <size=10>Pas</size>";

        var runs = RichText.Parse(markup);

        // The first run must hold the whole text in yellow; had "<size=500>" been read as a tag,
        // the run would be just "X" with a size.
        Assert.Equal(new TextRun(plain, Color.FromRgb(255, 255, 0), null), runs[0]);
        Assert.Equal(plain + " - Pas", RichText.Strip(markup));
    }
}
