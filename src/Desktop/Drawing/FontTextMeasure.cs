using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>Text widths from the fonts the window draws with, so a press in a name field lands on the letter under it.</summary>
internal sealed class FontTextMeasure(FontSet fonts) : ITextMeasure
{
    public float Width(string text, float size) => text.Length == 0 ? 0 : fonts.Measure(text, size).X;
}
