using System.Numerics;
using static TrickTable.Desktop.Primitives;

namespace TrickTable.Desktop;

/// <summary>
/// The card ranks as strokes: each glyph is one unit tall and <see cref="Width"/> wide, its top-left corner at the
/// origin (y down). Drawn as distance fields, they are crisp at any size without a font.
/// </summary>
internal static class IndexGlyphs
{
    public const float Width = 0.62f;
    private const float Stroke = 0.075f; // half the line width

    private static readonly Dictionary<char, Shape> Cache = new()
    {
        ['A'] = Lines([P(0.04f, 0.93f), P(0.31f, 0.07f), P(0.58f, 0.93f)], [P(0.14f, 0.63f), P(0.48f, 0.63f)]),
        ['2'] = Lines(Then(Arc(P(0.31f, 0.3f), 0.23f, 0.22f, 170, 390), P(0.07f, 0.93f), P(0.56f, 0.93f))),
        ['3'] = Lines(Arc(P(0.3f, 0.28f), 0.21f, 0.21f, 200, 450), Arc(P(0.3f, 0.71f), 0.24f, 0.22f, 270, 520)),
        ['4'] = Lines([P(0.43f, 0.93f), P(0.43f, 0.07f), P(0.05f, 0.66f), P(0.58f, 0.66f)]),
        ['5'] = Lines(Then([P(0.53f, 0.07f), P(0.13f, 0.07f), P(0.09f, 0.47f)], Arc(P(0.31f, 0.67f), 0.24f, 0.26f, 220, 500))),
        ['6'] = Lines(Arc(P(0.31f, 0.69f), 0.24f, 0.24f, 0, 360, 20), Arc(P(0.6f, 0.69f), 0.53f, 0.62f, 180, 244)),
        ['7'] = Lines([P(0.05f, 0.07f), P(0.57f, 0.07f), P(0.24f, 0.93f)]),
        ['8'] = Lines(Arc(P(0.31f, 0.28f), 0.19f, 0.21f, 0, 360, 20), Arc(P(0.31f, 0.71f), 0.24f, 0.22f, 0, 360, 20)),
        ['9'] = Lines(Turned(Arc(P(0.31f, 0.69f), 0.24f, 0.24f, 0, 360, 20)), Turned(Arc(P(0.6f, 0.69f), 0.53f, 0.62f, 180, 244))),
        ['0'] = Lines(Arc(P(0.31f, 0.5f), 0.23f, 0.43f, 0, 360, 24)),
        ['1'] = Lines([P(0.12f, 0.24f), P(0.36f, 0.07f), P(0.36f, 0.93f)]),
        ['J'] = Lines(Then([P(0.2f, 0.07f), P(0.52f, 0.07f), P(0.52f, 0.68f)], Arc(P(0.3f, 0.68f), 0.22f, 0.25f, 0, 165))),
        ['Q'] = Lines(Arc(P(0.31f, 0.48f), 0.25f, 0.41f, 0, 360, 24), [P(0.36f, 0.72f), P(0.6f, 0.97f)]),
        ['K'] = Lines([P(0.08f, 0.07f), P(0.08f, 0.93f)], [P(0.55f, 0.07f), P(0.09f, 0.6f)], [P(0.25f, 0.42f), P(0.57f, 0.93f)]),
    };

    /// <summary>The rank text as one shape, glyph height 1, starting at the origin; "10" is set narrower so it fits one column.</summary>
    public static Shape Text(string rank)
    {
        if (rank.Length == 1)
            return Cache[rank[0]];
        // The one and the zero close up and shrink sideways: the pair is about one and a half glyphs wide.
        return Shape.Union(Cache['1'].At(new Vector2(-0.1f, 0), 1), Cache['0'].At(new Vector2(0.37f, 0), 1));
    }

    /// <summary>How wide <see cref="Text"/> is, in glyph heights.</summary>
    public static float TextWidth(string rank) => rank.Length == 1 ? Width : 0.99f;

    private static Vector2 P(float x, float y) => new(x, y);

    private static List<Vector2> Then(List<Vector2> first, params Vector2[] more)
    {
        first.AddRange(more);
        return first;
    }

    private static List<Vector2> Then(Vector2[] first, List<Vector2> more)
    {
        var all = new List<Vector2>(first);
        all.AddRange(more);
        return all;
    }

    private static List<Vector2> Turned(List<Vector2> points) => points.ConvertAll(p => new Vector2(Width - p.X, 1 - p.Y));

    private static Shape Lines(params IReadOnlyList<Vector2>[] strokes)
    {
        var parts = new Shape[strokes.Length];
        for (var i = 0; i < strokes.Length; i++)
            parts[i] = Polyline(strokes[i], Stroke);
        return Shape.Union(parts);
    }
}
