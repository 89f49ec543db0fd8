using System.Numerics;
using static TrickTable.Desktop.Primitives;

namespace TrickTable.Desktop;

/// <summary>
/// Paints one card at an exact pixel size: a pure function of the card, the size and the options, with no window
/// needed, so faces can be painted on demand for the size they are drawn at and cached by whoever calls it.
/// </summary>
internal static class CardArt
{
    /// <summary>Bumped whenever the painting changes, so that images cached from an older painter are not reused.</summary>
    public const int Version = 2;

    /// <summary>Corner radius in card widths.</summary>
    public const float CornerRadius = 0.075f;

    public static RgbaImage Face(CardFace card, int width, int height, CardArtOptions options = default)
    {
        var image = Blank(width, height);
        var ink = CardInk.Of(card.Suit, options);
        Indices(image, card, ink, options);
        if (card.IsCourt)
            CourtArt.Paint(image, card, options, width);
        else if (card.Rank == "A")
            Ace(image, card, ink);
        else
            Pips(image, card, ink);
        return image;
    }

    public static RgbaImage Back(int width, int height)
    {
        var image = Blank(width, height);
        float w = width;
        var center = new Vector2(width / 2f, height / 2f);
        var field = Box(center, center - new Vector2(w * 0.065f), w * 0.045f);
        image.Fill(field, CardInk.Navy);
        image.Fill(new DiagonalLattice(w * 0.085f, MathF.Max(0.6f, w * 0.009f)).Within(field.Grown(-w * 0.025f)), CardInk.Lattice);
        image.Fill(field.Grown(-w * 0.03f).Outline(MathF.Max(1, w * 0.012f)), CardInk.Gold);

        var radius = w * 0.2f;
        image.Fill(Circle(center, radius), CardInk.Navy);
        image.Fill(Circle(center, radius).Outline(MathF.Max(1, w * 0.014f)), CardInk.Gold);
        var suits = new[] { (Suit.Spades, 0f, -1f), (Suit.Hearts, 1f, 0f), (Suit.Diamonds, 0f, 1f), (Suit.Clubs, -1f, 0f) };
        foreach (var (suit, x, y) in suits)
            image.Fill(SuitShapes.Of(suit).At(center + new Vector2(x, y) * radius * 0.5f, radius * 0.42f), CardInk.Gold);
        return image;
    }

    /// <summary>
    /// The soft shadow a card casts, as dark alpha in an image <paramref name="blur"/> pixels larger than the card on
    /// every side, the card's own place centred in it.
    /// </summary>
    public static RgbaImage Shadow(int width, int height, int blur)
    {
        var image = new RgbaImage(width + 2 * blur, height + 2 * blur);
        var center = new Vector2(image.Width / 2f, image.Height / 2f);
        var card = Box(center, new Vector2(width / 2f, height / 2f), width * CornerRadius);
        image.Soft(card, new Rgba(0, 0, 0, 120), d => 1 - SmoothStep(-blur * 0.4f, blur, d), blur);
        return image;
    }

    /// <summary>The white card with its outline; the rest of the image stays clear.</summary>
    private static RgbaImage Blank(int width, int height)
    {
        var image = new RgbaImage(width, height);
        var center = new Vector2(width / 2f, height / 2f);
        var line = MathF.Max(1f, width * 0.009f);
        var body = Box(center, center - new Vector2(0.5f), width * CornerRadius);
        image.Fill(body, CardInk.Paper);
        image.Fill(body.Grown(-line / 2).Outline(line), CardInk.Edge);
        return image;
    }

    /// <summary>Rank over suit in the top-left corner and, turned, in the bottom-right: what a fanned hand shows.</summary>
    private static void Indices(RgbaImage image, CardFace card, Rgba ink, CardArtOptions options)
    {
        float w = image.Width;
        var h = image.Height;
        var rankHeight = h * (options.LargeIndex ? 0.15f : 0.105f);
        var maxWidth = w * (options.LargeIndex ? 0.17f : 0.15f);
        var column = w * (options.LargeIndex ? 0.115f : 0.1f);
        var top = h * 0.035f;
        var textWidth = IndexGlyphs.TextWidth(card.Rank);
        var size = MathF.Min(rankHeight, maxWidth / textWidth);
        var rank = IndexGlyphs.Text(card.Rank).At(new Vector2(column - textWidth * size / 2, top + (rankHeight - size)), size);
        var suitSize = h * (options.LargeIndex ? 0.095f : 0.075f);
        var suit = SuitShapes.Of(card.Suit).At(new Vector2(column, top + rankHeight + h * 0.015f + suitSize / 2), suitSize);
        var center = new Vector2(w / 2, h / 2f);
        foreach (var shape in new[] { rank, suit })
        {
            image.Fill(shape, ink);
            image.Fill(shape.TurnedAbout(center), ink);
        }
    }

    private static void Pips(RgbaImage image, CardFace card, Rgba ink)
    {
        var count = card.Id % 13 + 1;
        var size = image.Height * PipLayout.PipHeight;
        var symbol = SuitShapes.Of(card.Suit);
        foreach (var pip in PipLayout.For(count))
            image.Fill(symbol.At(new Vector2(pip.X * image.Width, pip.Y * image.Height), size, PipLayout.UpsideDown(pip) ? 180 : 0), ink);
    }

    private static void Ace(RgbaImage image, CardFace card, Rgba ink)
    {
        var center = new Vector2(image.Width / 2f, image.Height / 2f);
        float w = image.Width;
        if (card.Suit != Suit.Spades)
        {
            image.Fill(SuitShapes.Of(card.Suit).At(center, image.Height * 0.3f), ink);
            return;
        }
        // The ace of spades is the deck's showpiece: a large spade in a ring of ornaments, with a line drawn inside it.
        var ring = Circle(center, w * 0.34f);
        image.Fill(ring.Outline(MathF.Max(1, w * 0.012f)), CardInk.Gold.Darken(0.1f));
        image.Fill(ring.Grown(-w * 0.03f).Outline(MathF.Max(1, w * 0.006f)), ink);
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4;
            var at = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w * 0.34f;
            image.Fill(Polygon(new(0, -1), new(0.6f, 0), new(0, 1), new(-0.6f, 0)).At(at, w * 0.03f, k * 45), CardInk.Gold.Darken(0.1f));
        }
        var spade = SuitShapes.Of(Suit.Spades).At(center, image.Height * 0.4f);
        image.Fill(spade, ink);
        image.Fill(spade.Grown(-w * 0.035f).Outline(MathF.Max(1, w * 0.01f)), CardInk.Paper);
        image.Fill(Circle(center - new Vector2(0, image.Height * 0.03f), w * 0.035f), CardInk.Gold);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Two families of thin lines at 45°, the lattice of the back.</summary>
    private sealed class DiagonalLattice(float step, float halfWidth) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var u = (p.X + p.Y) / MathF.Sqrt(2);
            var v = (p.X - p.Y) / MathF.Sqrt(2);
            var du = MathF.Abs(u - step * MathF.Round(u / step));
            var dv = MathF.Abs(v - step * MathF.Round(v / step));
            return MathF.Min(du, dv) - halfWidth;
        }

        public override Bounds Bounds => new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 4, float.MaxValue / 4);
    }
}
