using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// What is left of a convex outline once other convex outlines are laid over it, as convex pieces.
/// The headless host uses it to find where a collider shows, however thin the uncovered part is
/// (the edge of a card in a tightly fanned hand). Outlines are lists of corners in either winding.
/// </summary>
internal static class UncoveredArea
{
    /// <summary>The uncovered pieces, largest first; slivers below a millionth of the outline are dropped.</summary>
    public static List<Vector2[]> Pieces(Vector2[] outline, IEnumerable<Vector2[]> covers)
    {
        var shape = CounterClockwise(outline);
        var minArea = Area(shape) * 1e-6f;
        var pieces = new List<Vector2[]>();
        if (minArea <= 0)
            return pieces;
        pieces.Add(shape);
        foreach (var cover in covers)
        {
            var c = CounterClockwise(cover);
            if (Area(c) <= 0)
                continue;
            var next = new List<Vector2[]>(pieces.Count);
            foreach (var piece in pieces)
                Subtract(piece, c, minArea, next);
            pieces = next;
            if (pieces.Count == 0)
                break;
        }
        pieces.Sort((a, b) => Area(b).CompareTo(Area(a)));
        return pieces;
    }

    /// <summary>The part of an outline inside a convex region.</summary>
    public static Vector2[] Intersect(Vector2[] outline, Vector2[] region)
    {
        var shape = CounterClockwise(outline);
        var r = CounterClockwise(region);
        for (var i = 0; i < r.Length && shape.Length >= 3; i++)
            shape = Clip(shape, r[i], r[(i + 1) % r.Length], keepInside: true);
        return shape;
    }

    /// <summary>A point inside a convex piece: the mean of its corners.</summary>
    public static Vector2 Inside(Vector2[] piece)
    {
        var sum = Vector2.Zero;
        foreach (var p in piece)
            sum += p;
        return sum / piece.Length;
    }

    // The piece minus the cover is the union of: outside edge 1; inside 1 and outside 2; inside 1, 2 and outside 3; …
    private static void Subtract(Vector2[] piece, Vector2[] cover, float minArea, List<Vector2[]> into)
    {
        if (Area(Intersect(piece, cover)) <= minArea)
        {
            into.Add(piece);
            return;
        }
        var rest = piece;
        for (var i = 0; i < cover.Length && rest.Length >= 3; i++)
        {
            var a = cover[i];
            var b = cover[(i + 1) % cover.Length];
            var outside = Clip(rest, a, b, keepInside: false);
            if (outside.Length >= 3 && Area(outside) > minArea)
                into.Add(outside);
            rest = Clip(rest, a, b, keepInside: true);
        }
    }

    /// <summary>One step of polygon clipping: keeps the side of the line a→b to its left (inside) or right.</summary>
    private static Vector2[] Clip(Vector2[] poly, Vector2 a, Vector2 b, bool keepInside)
    {
        var kept = new List<Vector2>(poly.Length + 2);
        var edge = b - a;
        float Side(Vector2 p)
        {
            var cross = edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X);
            return keepInside ? cross : -cross;
        }
        for (var i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            var sp = Side(p);
            var sq = Side(q);
            if (sp >= 0)
                kept.Add(p);
            if ((sp > 0 && sq < 0) || (sp < 0 && sq > 0))
                kept.Add(p + (q - p) * (sp / (sp - sq)));
        }
        return kept.ToArray();
    }

    private static float SignedArea(Vector2[] poly)
    {
        var twice = 0f;
        for (var i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            twice += p.X * q.Y - q.X * p.Y;
        }
        return twice / 2f;
    }

    private static float Area(Vector2[] poly) => poly.Length < 3 ? 0 : MathF.Abs(SignedArea(poly));

    private static Vector2[] CounterClockwise(Vector2[] poly)
    {
        if (SignedArea(poly) >= 0)
            return poly;
        var reversed = (Vector2[])poly.Clone();
        Array.Reverse(reversed);
        return reversed;
    }
}
