/*
 * Paints a whole card face or back with raylib calls, from the origin of the current drawing
 * surface out to the given width and height. Face lays down the paper, then the two corners
 * through Corner, then the middle, which differs for court cards. Back stacks its layers from the
 * paper up to the gold medallion. Most measures are shares of the width or height, while the
 * outlines have fixed pixel widths. No state is held, but raylib must be ready to draw.
 */
using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>The look of the cards: white faces with rank and suit in two corners and a big pip, and a lattice back.</summary>
internal static class CardPainter
{
    /// <summary>
    /// Raylib reads this as a share of half the shorter side: a body 198 wide gets corners of 198 *
    /// 0.16 / 2, about 16 pixels.
    /// </summary>
    public const float Roundness = 0.16f;
    private const int Segments = 16;

    private static readonly Raylib_cs.Color Paper = Tint.Rgba(252, 251, 247);
    private static readonly Raylib_cs.Color Edge = Tint.Rgba(150, 150, 156);
    private static readonly Raylib_cs.Color Red = Tint.Rgba(200, 28, 44);
    private static readonly Raylib_cs.Color Black = Tint.Rgba(24, 24, 32);
    private static readonly Raylib_cs.Color Navy = Tint.Rgba(30, 54, 112);
    private static readonly Raylib_cs.Color Lattice = Tint.Rgba(52, 84, 154);
    private static readonly Raylib_cs.Color Gold = Tint.Rgba(222, 184, 92);

    public static Raylib_cs.Color Ink(Suit suit) => CardFace.IsRedSuit(suit) ? Red : Black;

    public static void Face(FontSet fonts, CardFace card, int width, int height)
    {
        var ink = Ink(card.Suit);
        var body = new Rectangle(1, 1, width - 2, height - 2);
        Raylib.DrawRectangleRounded(body, Roundness, Segments, Paper);
        Raylib.DrawRectangleRoundedLinesEx(body, Roundness, Segments, 2.5f, Edge);

        Corner(fonts, card, ink, Vector2.Zero, width);
        // The second corner is the first turned half round the card's centre, where the card's top
        // left lies at minus half its size. On a 100 by 140 card the rank at (12, 15) is drawn at
        // (-38, -55) in the frame and lands at (88, 125).
        using (LocalFrame.At(new Vector2(width / 2f, height / 2f), 180))
            Corner(fonts, card, ink, new Vector2(-width / 2f, -height / 2f), width);

        var center = new Vector2(width / 2f, height / 2f);
        var symbol = CardFace.Symbol(card.Suit);
        if (card.IsCourt)
        {
            var frame = new Rectangle(width * 0.25f, height * 0.16f, width * 0.5f, height * 0.68f);
            Raylib.DrawRectangleRounded(frame, 0.12f, Segments, Tint.Lighten(ink, 0.9f));
            Raylib.DrawRectangleRoundedLinesEx(frame, 0.12f, Segments, 2f, Tint.Lighten(ink, 0.35f));
            fonts.DrawCentered(card.Rank, center - new Vector2(0, height * 0.09f), height * 0.3f, ink, bold: true);
            fonts.DrawCentered(symbol, center + new Vector2(0, height * 0.19f), height * 0.18f, ink);
        }
        else
        {
            // Number cards show one pip whatever their rank, so the value is read from the corners
            // alone; the ace's pip is larger.
            fonts.DrawCentered(symbol, center, height * (card.Rank == "A" ? 0.56f : 0.44f), ink);
        }
    }

    /// <summary>Rank over suit, both centred on one column near the card's left edge.</summary>
    private static void Corner(FontSet fonts, CardFace card, Raylib_cs.Color ink, Vector2 origin, int width)
    {
        var column = origin.X + width * 0.12f;
        var rankSize = width * 0.2f;
        // "10" would reach past the edge at the size of the single letters; it is set narrower instead.
        var maxWidth = width * 0.19f;
        var measured = fonts.Measure(card.Rank, rankSize, bold: true).X;
        // Text width grows with its size, so scaling by the ratio brings it to the limit. At width
        // 100 the limit is 19: a rank measuring 25 at size 20 is set at 15.2.
        if (measured > maxWidth)
            rankSize *= maxWidth / measured;
        var top = origin.Y + width * 0.05f;
        fonts.DrawCentered(card.Rank, new Vector2(column, top + width * 0.1f), rankSize, ink, bold: true);
        fonts.DrawCentered(CardFace.Symbol(card.Suit), new Vector2(column, top + width * 0.27f), width * 0.17f, ink);
    }

    public static void Back(int width, int height)
    {
        var body = new Rectangle(1, 1, width - 2, height - 2);
        Raylib.DrawRectangleRounded(body, Roundness, Segments, Paper);
        Raylib.DrawRectangleRoundedLinesEx(body, Roundness, Segments, 2.5f, Edge);
        // Taken from the width for both directions, so the white border is equally wide on all
        // four sides.
        var margin = width * 0.06f;
        var field = new Rectangle(margin, margin, width - 2 * margin, height - 2 * margin);
        Raylib.DrawRectangleRounded(field, 0.1f, Segments, Navy);

        var step = width * 0.085f;
        var inset = width * 0.05f;
        // Steps are counted from the top left and stop at the inset on the far side. At width 200
        // the columns start at 22 and go by 17 up to 175, ten in all.
        for (var y = field.Y + inset; y <= field.Y + field.Height - inset; y += step)
            for (var x = field.X + inset; x <= field.X + field.Width - inset; x += step)
                Raylib.DrawPoly(new Vector2(x, y), 4, step * 0.36f, 0, Lattice);
        var frame = new Rectangle(field.X + inset * 0.5f, field.Y + inset * 0.5f, field.Width - inset, field.Height - inset);
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.08f, Segments, 2f, Tint.Fade(Gold, 0.8f));

        var center = new Vector2(width / 2f, height / 2f);
        var radius = width * 0.17f;
        // Filled in the field's colour to blot out the lattice beneath; it has to come after the
        // lattice and before the gold.
        Raylib.DrawCircleV(center, radius, Navy);
        Raylib.DrawRing(center, radius - 4, radius, 0, 360, 48, Gold);
        for (var k = 0; k < 4; k++)
        {
            // Starting at 45 degrees and going by quarter turns puts the four diamonds on the
            // diagonals.
            var angle = MathF.PI / 4 + k * MathF.PI / 2;
            Raylib.DrawPoly(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.45f, 4, radius * 0.22f, 0, Gold);
        }
    }
}
