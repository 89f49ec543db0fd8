using System.Numerics;

namespace TrickTable.Desktop;

/// <summary>
/// A filled region given by its signed distance: negative inside, positive outside, zero on the edge. The painter
/// turns the distance into coverage per pixel, which anti-aliases every edge at whatever size a shape is painted.
/// Shapes are made in their own units (y down) and placed onto the image with <see cref="At"/>.
/// </summary>
internal abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A box the shape lies inside (it may be generous).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The shape scaled by <paramref name="scale"/>, turned by <paramref name="degrees"/> (clockwise on the y-down image) and moved to <paramref name="origin"/>.</summary>
    public Shape At(Vector2 origin, float scale, float degrees = 0) => new Placed(this, origin, scale, degrees * MathF.PI / 180f);

    /// <summary>The shape turned half a turn about a point: the lower half of a court card is the upper half so turned.</summary>
    public Shape TurnedAbout(Vector2 center) => new Placed(new Placed(this, -center, 1, 0), center, 1, MathF.PI);

    public Shape Outline(float width) => new Ring(this, width / 2);

    public Shape Minus(Shape cut) => new Difference(this, cut);

    /// <summary>The part of this shape inside <paramref name="clip"/>.</summary>
    public Shape Within(Shape clip) => new Intersection(this, clip);

    /// <summary>The shape swollen (or, with a negative amount, shrunk) by a margin in its own units.</summary>
    public Shape Grown(float by) => new Offset(this, by);

    public static Shape Union(params Shape[] parts) => new Merged(parts);

    private sealed class Placed(Shape inner, Vector2 origin, float scale, float radians) : Shape
    {
        private readonly float _cos = MathF.Cos(radians);
        private readonly float _sin = MathF.Sin(radians);

        public override float Distance(Vector2 p)
        {
            var d = p - origin;
            // Inverse rotation, then the inverse scale.
            var local = new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos) / scale;
            return inner.Distance(local) * scale;
        }

        public override Bounds Bounds
        {
            get
            {
                var b = inner.Bounds;
                var result = Bounds.Empty;
                foreach (var corner in new[] { new Vector2(b.MinX, b.MinY), new(b.MaxX, b.MinY), new(b.MinX, b.MaxY), new(b.MaxX, b.MaxY) })
                {
                    var s = corner * scale;
                    result = result.Include(origin + new Vector2(s.X * _cos - s.Y * _sin, s.X * _sin + s.Y * _cos));
                }
                return result;
            }
        }
    }

    private sealed class Merged(Shape[] parts) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var d = float.MaxValue;
            foreach (var part in parts)
                d = MathF.Min(d, part.Distance(p));
            return d;
        }

        public override Bounds Bounds
        {
            get
            {
                var b = Bounds.Empty;
                foreach (var part in parts)
                    b = b.Union(part.Bounds);
                return b;
            }
        }
    }

    private sealed class Difference(Shape body, Shape cut) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(body.Distance(p), -cut.Distance(p));
        public override Bounds Bounds => body.Bounds;
    }

    private sealed class Intersection(Shape body, Shape clip) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(body.Distance(p), clip.Distance(p));
        public override Bounds Bounds => clip.Bounds;
    }

    private sealed class Offset(Shape inner, float by) : Shape
    {
        public override float Distance(Vector2 p) => inner.Distance(p) - by;
        public override Bounds Bounds => inner.Bounds.Grown(MathF.Max(0, by));
    }

    private sealed class Ring(Shape inner, float halfWidth) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - halfWidth;
        public override Bounds Bounds => inner.Bounds.Grown(halfWidth);
    }
}
