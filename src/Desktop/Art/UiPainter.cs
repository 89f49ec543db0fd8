using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>Panels and buttons, drawn at their exact size so their corners stay round at any shape.</summary>
internal static class UiPainter
{
    public static void Panel(Rectangle area, Raylib_cs.Color color, float scale)
    {
        var radius = 12 * scale;
        Shapes.Box(area, radius, color);
        // The line keeps at least one pixel: at scale 0.5 the computed 0.75 becomes 1.
        Shapes.Outline(area, radius, MathF.Max(1f, 1.5f * scale), Tint.Fade(Tint.Rgba(255, 255, 255, 46), color.A / 255f));
    }

    public static void Button(Rectangle area, Raylib_cs.Color color, float scale, bool highlighted)
    {
        var radius = MathF.Min(10 * scale, area.Height * 0.3f);
        var shadow = new Rectangle(area.X, area.Y + 3 * scale, area.Width, area.Height);
        Shapes.Box(shadow, radius, Tint.Fade(Tint.Rgba(0, 0, 0, 80), color.A / 255f));
        Shapes.Box(area, radius, color);
        // A sheen across the upper half gives the button its raised look.
        var sheen = new Rectangle(area.X + 2 * scale, area.Y + 2 * scale, area.Width - 4 * scale, area.Height * 0.46f);
        Shapes.Box(sheen, radius * 0.8f, Tint.Fade(Tint.Rgba(255, 255, 255, 46), color.A / 255f));
        Shapes.Outline(area, radius, MathF.Max(1f, 1.2f * scale), Tint.Fade(Tint.Shade(color, 0.62f), color.A / 255f));
        if (!highlighted)
            return;
        // A band along the foot, inside the button: a ring around it would read as the focus or a hint.
        var band = new Rectangle(area.X + radius, area.Y + area.Height - 7 * scale, area.Width - 2 * radius, MathF.Max(2f, 3f * scale));
        Shapes.Box(band, band.Height / 2, Tint.Fade(Tint.Rgba(255, 214, 120), color.A / 255f));
    }

    public static void Plain(Rectangle area, Raylib_cs.Color color, float scale) => Shapes.Box(area, 8 * scale, color);

    public static void Rect(Rectangle area, Raylib_cs.Color color)
    {
        if (color.A > 0)
            Raylib.DrawRectangleRec(area, color);
    }
}
