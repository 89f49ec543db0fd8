using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>Rounded boxes whose corner radius is given in pixels, the way raylib's proportional roundness is not.</summary>
internal static class Shapes
{
    private const int Segments = 12;

    public static float Roundness(Rectangle area, float radius)
    {
        var shorter = MathF.Min(area.Width, area.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0f, 1f);
    }

    public static void Box(Rectangle area, float radius, Raylib_cs.Color color)
    {
        if (area.Width <= 0 || area.Height <= 0 || color.A == 0)
            return;
        Raylib.DrawRectangleRounded(area, Roundness(area, radius), Segments, color);
    }

    public static void Outline(Rectangle area, float radius, float thickness, Raylib_cs.Color color)
    {
        if (area.Width <= 0 || area.Height <= 0 || color.A == 0)
            return;
        Raylib.DrawRectangleRoundedLinesEx(area, Roundness(area, radius), Segments, thickness, color);
    }

    public static Rectangle Inset(Rectangle area, float by) =>
        new(area.X + by, area.Y + by, area.Width - 2 * by, area.Height - 2 * by);
}
