using System.Globalization;
using System.Text;

namespace TrickTable.Desktop;

/// <summary>The characters the table's texts use: English, Turkish names and menus, and the suit symbols.</summary>
internal static class Glyphs
{
    /// <summary>Drawn for a character the font was not loaded with.</summary>
    public const char Replacement = '\uFFFD';

    public static readonly int[] Codepoints = Build();

    private static readonly HashSet<int> Loaded = [.. Codepoints];

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            set.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            set.Add(c);
        foreach (var c in "ğĞıİşŞçÇöÖüÜ♠♥♦♣♤♡♢♧–—‘’“”…•×€")
            set.Add(c);
        set.Add(Replacement);
        return set.ToArray();
    }

    /// <summary>
    /// The text as the font can draw it: accents joined to their letters where a composed letter exists, and every
    /// character the font lacks (an emoji, a script it was not loaded with) as one replacement glyph, however many
    /// code points it is made of.
    /// </summary>
    public static string Drawable(string text)
    {
        if (AllLoaded(text))
            return text;
        var composed = text.IsNormalized() ? text : text.Normalize();
        var sb = new StringBuilder(composed.Length);
        var elements = StringInfo.GetTextElementEnumerator(composed);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (AllLoaded(element))
                sb.Append(element);
            else
                sb.Append(Replacement);
        }
        return sb.ToString();
    }

    /// <summary>Whether the font draws every character of the text as itself.</summary>
    public static bool AllLoaded(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x7F && !Loaded.Contains(rune.Value))
                return false;
        return true;
    }
}
