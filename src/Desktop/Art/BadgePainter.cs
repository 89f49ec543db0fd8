/*
 * Draws the small table marks straight onto the current raylib surface, each one centred in the
 * area it is given. Sizes and offsets are shares of the shorter side, or of a radius taken from
 * it, with minimum line widths that keep outlines and cracks visible on small badges. Nothing is
 * kept between calls; the tint is multiplied into each colour, its alpha included where a mark is
 * translucent.
 */
using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>Trump tiles (the suit on white, or four faint suits while no trump is named) and the broken-trump badge.</summary>
internal static class BadgePainter
{
    private static readonly Raylib_cs.Color Tile = Tint.Rgba(250, 249, 244);
    private static readonly Raylib_cs.Color TileEdge = Tint.Rgba(140, 140, 148);

    public static void Trump(FontSet fonts, Suit suit, CardArtOptions options, Rectangle area, Raylib_cs.Color tint)
    {
        var side = MathF.Min(area.Width, area.Height);
        Shapes.Box(area, side * 0.18f, Tint.Multiply(Tile, tint));
        // The outline is 3% of the side but at least 1.5 pixels, so the minimum takes over on
        // tiles under 50 pixels.
        Shapes.Outline(area, side * 0.18f, MathF.Max(1.5f, side * 0.03f), Tint.Multiply(TileEdge, tint));
        fonts.DrawCentered(CardFace.Symbol(suit), area.Center, side * 0.72f, Tint.Multiply(Tint.Of(CardInk.Of(suit, options)), tint));
    }

    public static void NoTrump(FontSet fonts, Rectangle area, Raylib_cs.Color tint)
    {
        var side = MathF.Min(area.Width, area.Height);
        Shapes.Box(area, side * 0.18f, Tint.Multiply(Tint.Rgba(255, 255, 255, 70), tint));
        Shapes.Outline(area, side * 0.18f, MathF.Max(1.5f, side * 0.03f), Tint.Multiply(Tint.Rgba(255, 255, 255, 120), tint));
        var faint = Tint.Multiply(Tint.Rgba(235, 240, 235, 150), tint);
        for (var k = 0; k < 4; k++)
        {
            // Bit 0 of k picks left or right, and k below 2 the upper row: clubs and hearts above,
            // spades and diamonds below. The cast in the next line relies on the suits being
            // numbered 1 to 4.
            var offset = new Vector2(k % 2 == 0 ? -1 : 1, k < 2 ? -1 : 1) * side * 0.2f;
            fonts.DrawCentered(CardFace.Symbol((Suit)(k + 1)), area.Center + offset, side * 0.32f, faint);
        }
    }

    /// <summary>A red seal split by a jagged crack: trump has been played into a trick.</summary>
    public static void Broken(Rectangle area, Raylib_cs.Color tint)
    {
        var center = area.Center;
        // At 0.46 of the side the shadow still fits the area: it reaches 0.46 * 1.05 = 0.483 below
        // the centre, under the half side of 0.5.
        var radius = MathF.Min(area.Width, area.Height) * 0.46f;
        Raylib.DrawCircleV(center + new Vector2(0, radius * 0.05f), radius, Tint.Multiply(Tint.Rgba(0, 0, 0, 70), tint));
        Raylib.DrawCircleV(center, radius, Tint.Multiply(Tint.Rgba(176, 32, 38), tint));
        Raylib.DrawRing(center, radius * 0.84f, radius * 0.9f, 0, 360, 48, Tint.Multiply(Tint.Rgba(240, 196, 96), tint));
        // Points are in units of the radius, with y running down from the top of the seal to its
        // bottom. Six points give five strokes, pulled in by 0.95 so that the crack ends within
        // the rim.
        Vector2[] crack = [new(-0.15f, -1.0f), new(0.12f, -0.5f), new(-0.18f, -0.1f), new(0.2f, 0.25f), new(-0.05f, 0.6f), new(0.1f, 1.0f)];
        var white = Tint.Multiply(Tint.Rgba(255, 250, 240), tint);
        for (var i = 0; i + 1 < crack.Length; i++)
            Shapes.Line(center + crack[i] * radius * 0.95f, center + crack[i + 1] * radius * 0.95f, MathF.Max(2f, radius * 0.1f), white);
        // A splinter off the main crack.
        Shapes.Line(center + crack[2] * radius * 0.95f, center + new Vector2(-0.55f, 0.15f) * radius, MathF.Max(1.5f, radius * 0.06f), white);
    }

    /// <summary>The side seat's disc: gold with a dark ring and a pointer, like a dealer's button.</summary>
    public static void SideMark(Rectangle area, Raylib_cs.Color tint)
    {
        var center = area.Center;
        var radius = MathF.Min(area.Width, area.Height) * 0.46f;
        Raylib.DrawCircleV(center + new Vector2(0, radius * 0.08f), radius, Tint.Multiply(Tint.Rgba(0, 0, 0, 80), tint));
        Raylib.DrawCircleV(center, radius, Tint.Multiply(Tint.Rgba(236, 196, 90), tint));
        Raylib.DrawRing(center, radius * 0.78f, radius * 0.88f, 0, 360, 40, Tint.Multiply(Tint.Rgba(120, 84, 20), tint));
        var ink = Tint.Multiply(Tint.Rgba(70, 46, 10), tint);
        // Raylib wants the corners counter-clockwise: top left, bottom left, then the tip on the
        // right. In the other order the triangle would be culled and not appear.
        Raylib.DrawTriangle(center + new Vector2(-0.3f, -0.38f) * radius, center + new Vector2(-0.3f, 0.38f) * radius,
            center + new Vector2(0.42f, 0) * radius, ink);
    }
}
