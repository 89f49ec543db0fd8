using System.Numerics;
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

    /// <summary>
    /// A straight line of a thickness, the same quad raylib's thick line is. Raylib draws that one with its plain
    /// white texture, whereas every other shape samples the white patch of the font texture it is batched with; a
    /// software renderer builds a separate pipeline the first time a draw samples another texture, which took
    /// 25–35 ms in the middle of the frame that first showed a crack or a check mark. Drawn on the shapes' texture,
    /// a line needs no pipeline of its own, and it joins the shapes' batch instead of starting another.
    /// </summary>
    public static void Line(Vector2 from, Vector2 to, float thickness, Raylib_cs.Color color)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0 || thickness <= 0 || color.A == 0)
            return;
        var side = new Vector2(-delta.Y, delta.X) * (thickness / (2 * length));
        var texture = Raylib.GetShapesTexture();
        var patch = Raylib.GetShapesTextureRectangle();
        var (left, top) = (patch.X / texture.Width, patch.Y / texture.Height);
        var (right, bottom) = ((patch.X + patch.Width) / texture.Width, (patch.Y + patch.Height) / texture.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The corners in the order that makes the same two front-facing triangles as raylib's strip.
        Corner(to - side, left, top);
        Corner(from - side, left, bottom);
        Corner(from + side, right, bottom);
        Corner(to + side, right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    public static Rectangle Inset(Rectangle area, float by) =>
        new(area.X + by, area.Y + by, area.Width - 2 * by, area.Height - 2 * by);
}
