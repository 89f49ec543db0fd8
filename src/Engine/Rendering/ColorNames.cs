/*
 * Turns colour text into a Color by looking it up in a fixed name table first and reading it as
 * hex digits second; Color.TryParse forwards here.
 */
using System.Globalization;

namespace TrickTable.Engine;

/// <summary>The colour names that rich-text markup and the scenes use, and hex colours.</summary>
internal static class ColorNames
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromRgb(0, 0, 0),
        ["blue"] = Color.FromRgb(0, 0, 255),
        ["cyan"] = Color.FromRgb(0, 255, 255),
        ["green"] = Color.FromRgb(0, 128, 0),
        ["grey"] = Color.FromRgb(128, 128, 128),
        ["gray"] = Color.FromRgb(128, 128, 128),
        ["lime"] = Color.FromRgb(0, 255, 0),
        ["magenta"] = Color.FromRgb(255, 0, 255),
        ["orange"] = Color.FromRgb(255, 165, 0),
        ["purple"] = Color.FromRgb(128, 0, 128),
        ["red"] = Color.FromRgb(255, 0, 0),
        ["white"] = Color.FromRgb(255, 255, 255),
        ["yellow"] = Color.FromRgb(255, 255, 0),
    };

    public static bool TryParse(string text, out Color color)
    {
        // Outer spaces go before quotes, so a quoted "red" with spaces around it matches, while
        // spaces inside the quotes stay and make the name lookup fail.
        text = text.Trim().Trim('"');
        if (Named.TryGetValue(text, out color))
            return true;
        if (text.StartsWith('#') && (text.Length == 7 || text.Length == 9)
            && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            // Six digits carry no alpha, so they move up one byte and get 0xFF below: #FF8000
            // becomes 0xFF8000FF, which is opaque.
            if (text.Length == 7)
                v = (v << 8) | 0xFF;
            color = Color.FromRgb((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        // The failed lookup left color at its all-zero default, so a caller that ignores the
        // result gets opaque white instead of transparent black.
        color = Color.White;
        return false;
    }
}
