using System.Globalization;
using System.Text;

namespace TrickTable.Engine;

/// <summary>
/// Text from outside the game (typed, pasted, or read from a file someone may have edited) made safe to keep,
/// save as UTF-8 and draw on one line: line breaks and other control characters become spaces; non-characters
/// (U+FFFE, U+FDD0 …), surrogates without their pair and the bidirectional embedding and isolate controls
/// (which would turn the rest of a seat's text around) are dropped, and so is a character that a run of
/// combining marks has made longer than <see cref="MaxElementChars"/>.
/// </summary>
public static class PlainText
{
    /// <summary>UTF-16 units one character as a reader sees it may take; the longest emoji sequences take about a dozen.</summary>
    public const int MaxElementChars = 32;

    public static string OneLine(string raw)
    {
        StringBuilder? kept = null;
        for (var i = 0; i < raw.Length; i++)
        {
            var ch = raw[i];
            var pair = char.IsHighSurrogate(ch) && i + 1 < raw.Length && char.IsLowSurrogate(raw[i + 1]);
            var keep = pair ? !IsNonCharacter(char.ConvertToUtf32(ch, raw[i + 1]))
                : !char.IsSurrogate(ch) && !IsNonCharacter(ch) && !IsBidiControl(ch);
            var swap = keep && !pair && IsBreakOrControl(ch);
            if (kept is null && (!keep || swap))
                kept = new StringBuilder(raw.Length).Append(raw, 0, i);
            if (kept is not null && keep)
            {
                if (pair)
                    kept.Append(ch).Append(raw[i + 1]);
                else
                    kept.Append(swap ? ' ' : ch);
            }
            if (pair)
                i++;
        }
        return WithoutOverlongElements(kept?.ToString() ?? raw);
    }

    /// <summary>True when <see cref="OneLine"/> gives the text back as it is.</summary>
    public static bool IsOneLine(string text) => ReferenceEquals(OneLine(text), text);

    private static string WithoutOverlongElements(string text)
    {
        var kept = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var length = StringInfo.GetNextTextElementLength(text, i);
            if (length <= MaxElementChars)
                kept.Append(text, i, length);
            i += length;
        }
        return kept.Length == text.Length ? text : kept.ToString();
    }

    private static bool IsNonCharacter(int codePoint) => codePoint is >= 0xFDD0 and <= 0xFDEF || (codePoint & 0xFFFE) == 0xFFFE;

    private static bool IsBidiControl(char ch) => ch is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';

    private static bool IsBreakOrControl(char ch) => char.IsControl(ch) || ch is '\u2028' or '\u2029';
}
