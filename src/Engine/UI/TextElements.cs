using System.Globalization;

namespace TrickTable.Engine;

/// <summary>
/// Counting and cutting text by what a reader sees as one character (a grapheme cluster: a letter with its accents,
/// an emoji with its modifiers), so that no cut splits a surrogate pair or a combining sequence.
/// </summary>
public static class TextElements
{
    public static int Count(string text) => Count(text, int.MaxValue);

    /// <summary>The number of elements, counting no further than <paramref name="atMost"/>, so a huge text costs no more than a short one.</summary>
    public static int Count(string text, int atMost)
    {
        var count = 0;
        for (var i = 0; i < text.Length && count < atMost; count++)
            i += StringInfo.GetNextTextElementLength(text, i);
        return count;
    }

    /// <summary>The first <paramref name="count"/> elements, or the whole text when it is no longer.</summary>
    public static string First(string text, int count)
    {
        var end = 0;
        for (var n = 0; n < count && end < text.Length; n++)
            end += StringInfo.GetNextTextElementLength(text, end);
        return end >= text.Length ? text : text[..end];
    }

    /// <summary>The text without its last <paramref name="count"/> elements.</summary>
    public static string DropLast(string text, int count = 1)
    {
        var total = Count(text);
        return total <= count ? "" : First(text, total - count);
    }

    /// <summary>The text from its element at <paramref name="start"/> on.</summary>
    public static string From(string text, int start)
    {
        var begin = First(text, start).Length;
        return text[begin..];
    }
}
