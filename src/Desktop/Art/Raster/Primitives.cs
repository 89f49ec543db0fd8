using System.Numerics;

namespace TrickTable.Desktop;

/// <summary>The basic shapes the card art is built from.</summary>
internal static class Primitives
{
    public static Shape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    public static Shape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    /// <summary>A straight stroke with round ends.</summary>
    public static Shape Stroke(Vector2 from, Vector2 to, float halfWidth) => new Capsule(from, to, halfWidth);

    /// <summary>Round-ended strokes joining the points in turn.</summary>
    public static Shape Polyline(IReadOnlyList<Vector2> points, float halfWidth)
    {
        if (points.Count == 1)
            return Circle(points[0], halfWidth);
        var parts = new Shape[points.Count - 1];
        for (var i = 1; i < points.Count; i++)
            parts[i - 1] = new Capsule(points[i - 1], points[i], halfWidth);
        return Shape.Union(parts);
    }

    public static Shape Polygon(params Vector2[] corners) => new PolygonShape(corners);

    public static Shape Box(Vector2 center, Vector2 halfSize, float radius) => new RoundedBox(center, halfSize, radius);

    /// <summary>A heart of height 1 centred on the origin, its point down.</summary>
    public static Shape Heart() => new HeartShape(false);

    /// <summary>The heart upside down, the body of a spade.</summary>
    public static Shape HeartUpsideDown() => new HeartShape(true);

    /// <summary>Points along an elliptic arc, angles in degrees measured clockwise from the right on the y-down image.</summary>
    public static List<Vector2> Arc(Vector2 center, float rx, float ry, float fromDegrees, float toDegrees, int steps = 14)
    {
        var points = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points.Add(center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
        return points;
    }

    private sealed class CircleShape(Vector2 center, float radius) : Shape
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
        public override Bounds Bounds => Bounds.Around(center, radius, radius);
    }

    private sealed class Capsule(Vector2 a, Vector2 b, float radius) : Shape
    {
        private readonly Vector2 _ab = b - a;

        public override float Distance(Vector2 p)
        {
            var ap = p - a;
            var lengthSquared = _ab.LengthSquared();
            var h = lengthSquared <= 0 ? 0 : Math.Clamp(Vector2.Dot(ap, _ab) / lengthSquared, 0f, 1f);
            return (ap - _ab * h).Length() - radius;
        }

        public override Bounds Bounds =>
            new Bounds(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Grown(radius);
    }

    private sealed class RoundedBox(Vector2 center, Vector2 halfSize, float radius) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }

        public override Bounds Bounds => Bounds.Around(center, halfSize.X, halfSize.Y);
    }

    private sealed class PolygonShape(Vector2[] v) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                // Counting the edges a ray to the right crosses tells inside from outside.
                var up = p.Y >= v[i].Y;
                var down = p.Y < v[j].Y;
                var left = e.X * w.Y > e.Y * w.X;
                if ((up && down && left) || (!up && !down && !left))
                    sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        }

        public override Bounds Bounds
        {
            get
            {
                var b = Bounds.Empty;
                foreach (var corner in v)
                    b = b.Include(corner);
                return b;
            }
        }
    }

    /// <summary>
    /// Two round lobes above a point: the lobes are circles of radius √2/4 at (±1/4, 3/4) in a frame where the point
    /// is the origin and y grows up; below the lobes the sides run straight to the point.
    /// </summary>
    private sealed class HeartShape(bool upsideDown) : Shape
    {
        private const float Height = 1.1036f; // 3/4 + √2/4: the lobes' top above the point
        private static readonly float LobeRadius = MathF.Sqrt(2) / 4;

        public override float Distance(Vector2 p)
        {
            var x = MathF.Abs(p.X) * Height;
            var y = (upsideDown ? p.Y + 0.5f : 0.5f - p.Y) * Height;
            float d;
            if (x + y > 1)
                d = new Vector2(x - 0.25f, y - 0.75f).Length() - LobeRadius;
            else
            {
                var toTop = new Vector2(x, y - 1).LengthSquared();
                var s = 0.5f * MathF.Max(x + y, 0);
                var toSide = new Vector2(x - s, y - s).LengthSquared();
                d = MathF.Sqrt(MathF.Min(toTop, toSide)) * MathF.Sign(x - y);
            }
            return d / Height;
        }

        public override Bounds Bounds => new(-0.56f, -0.52f, 0.56f, 0.52f);
    }
}
