using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>Draws interface texts in their rectangles: aligned, wrapped, in their markup's colours and sizes.</summary>
internal sealed class TextPainter(FontSet fonts)
{
    private const int MaxCachedLayouts = 1024;

    private readonly Dictionary<(string, float, TrickTable.Engine.Color, float, float, bool), TextBlock> _layouts = new();

    public void Draw(string content, Rectangle area, float pixelSize, TrickTable.Engine.Color color, TextAlign align, bool bold,
        float scale)
    {
        if (content.Length == 0 || color.A <= 0)
            return;
        var block = Layout(content, pixelSize, color, scale, area.Width, bold);
        var y = block.FromTop ? area.Y : area.Y + (area.Height - block.Height) / 2;
        // Light text gets a soft shadow, which keeps it readable on the felt's bright middle.
        var shadowed = Luminance(color) > 0.55f;
        foreach (var line in block.Lines)
        {
            var x = align switch
            {
                TextAlign.Left => area.X,
                TextAlign.Right => area.X + area.Width - line.Width,
                _ => area.X + (area.Width - line.Width) / 2,
            };
            var tallest = line.Height / TextLayout.LineSpacing;
            foreach (var piece in line.Pieces)
            {
                // Smaller pieces sit on the line's baseline rather than hang from its top.
                var top = y + (line.Height - tallest) / 2 + (tallest - piece.Size) * 0.78f;
                var at = new Vector2(x + piece.X, top);
                if (shadowed)
                    fonts.Draw(piece.Text, at + new Vector2(0, MathF.Max(1, piece.Size / 16)), piece.Size,
                        Tint.Of(TrickTable.Engine.Color.Black, piece.Color.A * 0.45f), bold);
                fonts.Draw(piece.Text, at, piece.Size, Tint.Of(piece.Color), bold);
            }
            y += line.Height;
        }
    }

    /// <summary>The window pixels the text may touch drawn in the area: its lines, their shadow and any glyph that stands out.</summary>
    public PixelBox Reach(string content, Rectangle area, float pixelSize, TrickTable.Engine.Color color, TextAlign align, bool bold, float scale)
    {
        if (content.Length == 0 || color.A <= 0)
            return PixelBox.Empty;
        var block = Layout(content, pixelSize, color, scale, area.Width, bold);
        var y = block.FromTop ? area.Y : area.Y + (area.Height - block.Height) / 2;
        var reach = PixelBox.Empty;
        foreach (var line in block.Lines)
        {
            var x = align switch
            {
                TextAlign.Left => area.X,
                TextAlign.Right => area.X + area.Width - line.Width,
                _ => area.X + (area.Width - line.Width) / 2,
            };
            // Accents and tails reach past the nominal size; half a line's height on every side covers them.
            var margin = line.Height / 2 + 2;
            reach = reach.Union(PixelBox.FromEdges(x - margin, y - margin, x + line.Width + margin, y + line.Height + margin));
            y += line.Height;
        }
        return reach;
    }

    /// <summary>The pixel row below the text's last line as it would be drawn in the area.</summary>
    public float Bottom(string content, Rectangle area, float pixelSize, TrickTable.Engine.Color color, bool bold, float scale)
    {
        if (content.Length == 0)
            return area.Y;
        var block = Layout(content, pixelSize, color, scale, area.Width, bold);
        return (block.FromTop ? area.Y : area.Y + (area.Height - block.Height) / 2) + block.Height;
    }

    private TextBlock Layout(string content, float pixelSize, TrickTable.Engine.Color color, float scale, float width, bool bold)
    {
        var key = (content, pixelSize, color, scale, width, bold);
        if (_layouts.TryGetValue(key, out var block))
            return block;
        if (_layouts.Count >= MaxCachedLayouts)
            _layouts.Clear();
        block = TextLayout.Lay(content, pixelSize, color, scale, width, (text, size) => fonts.Measure(text, size, bold).X);
        _layouts[key] = block;
        return block;
    }

    private static float Luminance(TrickTable.Engine.Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
