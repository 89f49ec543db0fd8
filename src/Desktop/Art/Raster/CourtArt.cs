using System.Numerics;
using static TrickTable.Desktop.Primitives;

namespace TrickTable.Desktop;

/// <summary>
/// The jack, queen and king: a framed double-ended figure, the upper half a bust with the rank's headdress holding
/// the suit, the lower half the same turned about the card's centre. Built in card widths from the top-left corner.
/// </summary>
internal static class CourtArt
{
    private static readonly Rgba Cream = new(250, 243, 224);
    private static readonly Rgba Beard = new(226, 224, 216);

    /// <summary>The frame's centre and half size in card widths; the card is 1 wide and <paramref name="aspect"/> tall.</summary>
    public static (Vector2 Center, Vector2 Half) Frame(float aspect) => (new Vector2(0.5f, aspect / 2), new Vector2(0.29f, aspect * 0.402f));

    public static void Paint(RgbaImage image, CardFace card, CardArtOptions options, float width)
    {
        var aspect = image.Height / width;
        var ink = CardInk.Of(card.Suit, options);
        var accent = CardInk.Accent(card.Suit, options);
        var (center, half) = Frame(aspect);
        var frame = Box(center, half, 0.04f);
        image.Fill(frame.At(Vector2.Zero, width), Cream);

        foreach (var layer in Half(card, ink, accent, aspect))
        {
            var placed = layer.Shape.Within(frame).At(Vector2.Zero, width);
            image.Fill(placed, layer.Color);
            image.Fill(placed.TurnedAbout(new Vector2(image.Width / 2f, image.Height / 2f)), layer.Color);
        }
        image.Fill(Stroke(new(center.X - half.X, center.Y), new(center.X + half.X, center.Y), 0.004f).At(Vector2.Zero, width), ink);
        image.Fill(frame.Outline(0.009f).At(Vector2.Zero, width), ink);
    }

    private readonly record struct Layer(Shape Shape, Rgba Color);

    /// <summary>The upper half, back to front; y of the card's middle line is aspect ÷ 2.</summary>
    private static List<Layer> Half(CardFace card, Rgba ink, Rgba accent, float aspect)
    {
        var mid = aspect / 2;
        var layers = new List<Layer>();
        var rank = card.Rank[0];
        var head = new Vector2(0.5f, mid - 0.33f);

        if (rank == 'Q')
            layers.Add(new(Shape.Union(Circle(head, 0.098f), Box(head + new Vector2(0, 0.08f), new Vector2(0.1f, 0.08f), 0.03f)), CardInk.Hair));
        if (rank == 'J')
            layers.Add(new(Circle(head - new Vector2(0, 0.018f), 0.084f), CardInk.Hair));

        // The robe: shoulders falling to the middle line, a band of the suit's colour down its front.
        var robe = Polygon(new(0.34f, mid - 0.2f), new(0.66f, mid - 0.2f), new(0.77f, mid - 0.1f), new(0.8f, mid + 0.02f),
            new(0.2f, mid + 0.02f), new(0.23f, mid - 0.1f));
        layers.Add(new(robe, rank == 'K' ? accent : rank == 'Q' ? ink : accent.Lighten(0.25f)));
        layers.Add(new(Polygon(new(0.455f, mid - 0.2f), new(0.545f, mid - 0.2f), new(0.58f, mid + 0.02f), new(0.42f, mid + 0.02f)),
            rank == 'Q' ? CardInk.Gold : ink));
        layers.Add(new(Box(new Vector2(0.5f, mid - 0.03f), new Vector2(0.3f, 0.012f), 0.006f), CardInk.Gold));
        layers.Add(new(Box(head + new Vector2(0, 0.09f), new Vector2(0.028f, 0.04f), 0.01f), CardInk.Skin));
        layers.Add(new(Polygon(new(0.43f, mid - 0.21f), new(0.57f, mid - 0.21f), new(0.5f, mid - 0.13f)), CardInk.Paper));

        layers.Add(new(Circle(head, 0.074f), CardInk.Skin));
        layers.Add(new(Circle(head + new Vector2(-0.026f, -0.008f), 0.009f), CardInk.Black));
        layers.Add(new(Circle(head + new Vector2(0.026f, -0.008f), 0.009f), CardInk.Black));
        layers.Add(new(Stroke(head + new Vector2(-0.016f, 0.036f), head + new Vector2(0.016f, 0.036f), 0.006f), CardInk.Red.Darken(0.2f)));

        switch (rank)
        {
            case 'K':
                layers.Add(new(Polygon(head + new Vector2(-0.07f, 0.02f), head + new Vector2(0.07f, 0.02f), head + new Vector2(0, 0.15f)), Beard));
                layers.Add(new(Polygon(head + new Vector2(-0.08f, -0.05f), head + new Vector2(0.08f, -0.05f), head + new Vector2(0.095f, -0.17f),
                    head + new Vector2(0.045f, -0.11f), head + new Vector2(0, -0.185f), head + new Vector2(-0.045f, -0.11f),
                    head + new Vector2(-0.095f, -0.17f)), CardInk.Gold));
                foreach (var x in new[] { -0.095f, 0f, 0.095f })
                    layers.Add(new(Circle(head + new Vector2(x, x == 0 ? -0.185f : -0.17f), 0.016f), ink));
                Held(layers, card, ink, new Vector2(0.31f, mid - 0.27f), new Vector2(0.33f, mid - 0.01f));
                break;
            case 'Q':
                layers.Add(new(Polygon(head + new Vector2(-0.07f, -0.055f), head + new Vector2(0.07f, -0.055f), head + new Vector2(0.06f, -0.09f),
                    head + new Vector2(0, -0.115f), head + new Vector2(-0.06f, -0.09f)), CardInk.Gold));
                foreach (var x in new[] { -0.06f, 0f, 0.06f })
                    layers.Add(new(Circle(head + new Vector2(x, x == 0 ? -0.125f : -0.098f), 0.014f), CardInk.Gold));
                Held(layers, card, ink, new Vector2(0.69f, mid - 0.2f), new Vector2(0.66f, mid - 0.02f));
                break;
            default:
                layers.Add(new(Shape.Union(Box(head + new Vector2(0.01f, -0.07f), new Vector2(0.105f, 0.03f), 0.03f),
                    Circle(head + new Vector2(0.01f, -0.085f), 0.06f)), accent));
                layers.Add(new(Stroke(head + new Vector2(0.06f, -0.1f), head + new Vector2(0.17f, -0.2f), 0.014f), ink));
                Held(layers, card, ink, new Vector2(0.3f, mid - 0.25f), new Vector2(0.3f, mid + 0.01f));
                break;
        }

        // Rank and suit inside the frame's upper corners, so the figure names itself.
        var (center, half) = Frame(aspect);
        var corner = new Vector2(center.X - half.X + 0.035f, center.Y - half.Y + 0.03f);
        layers.Add(new(IndexGlyphs.Text(card.Rank).At(corner, 0.085f), ink));
        layers.Add(new(SuitShapes.Of(card.Suit).At(new Vector2(center.X + half.X - 0.07f, corner.Y + 0.045f), 0.075f), ink));
        return layers;
    }

    /// <summary>A staff from the robe up to the suit's symbol: the king's sceptre, the queen's flower, the jack's pike.</summary>
    private static void Held(List<Layer> layers, CardFace card, Rgba ink, Vector2 top, Vector2 foot)
    {
        layers.Add(new(Stroke(top, foot, 0.011f), CardInk.Gold.Darken(0.15f)));
        layers.Add(new(SuitShapes.Of(card.Suit).At(top - new Vector2(0, 0.03f), 0.1f), ink));
    }
}
