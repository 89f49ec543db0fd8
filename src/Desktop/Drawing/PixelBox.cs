using System.Numerics;

namespace TrickTable.Desktop;

/// <summary>A rectangle of whole window pixels (origin top-left, y down); empty when it has no area.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public static readonly PixelBox Empty = default;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;
    public int Bottom => Y + Height;

    public static PixelBox Window(int width, int height) => new(0, 0, Math.Max(0, width), Math.Max(0, height));

    /// <summary>The whole pixels a rectangle of that centre and size, turned by the degrees, touches.</summary>
    public static PixelBox AroundTurned(Vector2 center, Vector2 size, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = (MathF.Abs(MathF.Sin(radians)), MathF.Abs(MathF.Cos(radians)));
        var half = new Vector2(size.X / 2 * cos + size.Y / 2 * sin, size.X / 2 * sin + size.Y / 2 * cos);
        return FromEdges(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);
    }

    public static PixelBox FromEdges(float left, float top, float right, float bottom)
    {
        if (!(right > left && bottom > top))
            return Empty;
        // Far outside the window any figure is as good as another; the clamp keeps the sums below in range.
        var x0 = (int)MathF.Floor(Math.Clamp(left, -1e6f, 1e6f));
        var y0 = (int)MathF.Floor(Math.Clamp(top, -1e6f, 1e6f));
        var x1 = (int)MathF.Ceiling(Math.Clamp(right, -1e6f, 1e6f));
        var y1 = (int)MathF.Ceiling(Math.Clamp(bottom, -1e6f, 1e6f));
        return new PixelBox(x0, y0, x1 - x0, y1 - y0);
    }

    public PixelBox Union(PixelBox other)
    {
        if (other.IsEmpty)
            return this;
        if (IsEmpty)
            return other;
        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        return new PixelBox(x0, y0, Math.Max(Right, other.Right) - x0, Math.Max(Bottom, other.Bottom) - y0);
    }

    public PixelBox Intersect(PixelBox other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(Right, other.Right);
        var y1 = Math.Min(Bottom, other.Bottom);
        return x1 > x0 && y1 > y0 ? new PixelBox(x0, y0, x1 - x0, y1 - y0) : Empty;
    }

    public PixelBox Grow(int by) => IsEmpty ? Empty : new PixelBox(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    public long Area => IsEmpty ? 0 : (long)Width * Height;
}
