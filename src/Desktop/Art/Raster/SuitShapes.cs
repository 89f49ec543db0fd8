using System.Numerics;
using static TrickTable.Desktop.Primitives;

namespace TrickTable.Desktop;

/// <summary>The four suit symbols, each one unit tall and centred on the origin (y down).</summary>
internal static class SuitShapes
{
    private static readonly Shape HeartShape = Heart();

    private static readonly Shape DiamondShape = Polygon(new(0, -0.5f), new(0.37f, 0), new(0, 0.5f), new(-0.37f, 0));

    private static readonly Shape SpadeShape = Shape.Union(
        HeartUpsideDown().At(new Vector2(0, -0.13f), 0.74f),
        Stem());

    private static readonly Shape ClubShape = Shape.Union(
        Circle(0, -0.27f, 0.225f),
        Circle(-0.255f, 0.07f, 0.225f),
        Circle(0.255f, 0.07f, 0.225f),
        Circle(0, 0.02f, 0.13f),
        Stem());

    public static Shape Of(Suit suit) => suit switch
    {
        Suit.Hearts => HeartShape,
        Suit.Diamonds => DiamondShape,
        Suit.Spades => SpadeShape,
        _ => ClubShape,
    };

    /// <summary>The foot that spades and clubs stand on: narrow at the body, flared at the base.</summary>
    private static Shape Stem() => Polygon(new(-0.03f, 0.05f), new(0.03f, 0.05f), new(0.1f, 0.38f), new(0.19f, 0.5f),
        new(-0.19f, 0.5f), new(-0.1f, 0.38f));
}
