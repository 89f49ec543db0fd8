/*
 * Builds a portrait from flat raylib shapes laid back to front, so the order of the calls decides
 * what covers what. Draw derives each position and radius from the disc's radius, which lets the
 * portrait scale with its area. The tint is multiplied into each colour on the way to raylib, so
 * one argument can fade or shade the whole picture.
 */
using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>A round seat portrait: head and shoulders on the seat's colour, long hair for the female icons.</summary>
internal static class AvatarPainter
{
    private static readonly Raylib_cs.Color[] SeatColors =
    [
        Tint.Rgba(44, 122, 142), Tint.Rgba(136, 72, 122), Tint.Rgba(190, 132, 44), Tint.Rgba(74, 92, 156),
    ];

    private static readonly Raylib_cs.Color Skin = Tint.Rgba(241, 204, 170);
    private static readonly Raylib_cs.Color Hair = Tint.Rgba(72, 46, 30);

    public static void Draw(int seat, bool female, Rectangle area, Raylib_cs.Color tint)
    {
        var center = area.Center;
        // The shorter side sets the size: a 100 by 60 area gives r = 28.8, a disc 57.6 across.
        var r = MathF.Min(area.Width, area.Height) * 0.48f;
        // Seat numbers past the palette wrap round, so seat 4 takes the colour of seat 0; a
        // negative seat would index out of range.
        var seatColor = SeatColors[seat % SeatColors.Length];
        Disc(center, r, Tint.Lighten(seatColor, 0.55f), tint);
        Disc(center, r * 0.92f, seatColor, tint);

        var head = center + new Vector2(0, -r * 0.16f);
        var headRadius = r * 0.3f;
        if (female)
        {
            // Long hair goes down before the neck and head so that it shows only around them. The
            // box below is 2.44 head radii wide, twice the disc's 1.22, so its sides continue the
            // disc's.
            Disc(head + new Vector2(0, -r * 0.02f), headRadius * 1.22f, Hair, tint);
            Shapes.Box(new Rectangle(head.X - headRadius * 1.22f, head.Y, headRadius * 2.44f, r * 0.48f), headRadius * 0.5f,
                Tint.Multiply(Hair, tint));
        }
        var shirt = Tint.Lighten(seatColor, 0.75f);
        // Angles run clockwise from the right, as y points down, so 180 to 360 is the upper half:
        // the shoulders.
        Raylib.DrawCircleSector(center + new Vector2(0, r * 0.76f), r * 0.52f, 180, 360, 24, Tint.Multiply(shirt, tint));
        Raylib.DrawRectangleRec(new Rectangle(head.X - headRadius * 0.35f, head.Y, headRadius * 0.7f, r * 0.36f), Tint.Multiply(Skin, tint));
        Disc(head, headRadius, Skin, tint);
        // Hair on top of the head: a fringe for the female icons, a short cap for the male ones.
        var (from, to) = female ? (180f, 360f) : (196f, 344f);
        Raylib.DrawCircleSector(head, headRadius * (female ? 1.04f : 1.06f), from, to, 24, Tint.Multiply(Hair, tint));
    }

    private static void Disc(Vector2 center, float radius, Raylib_cs.Color color, Raylib_cs.Color tint) =>
        Raylib.DrawCircleV(center, radius, Tint.Multiply(color, tint));
}
