/*
 * Builds and combines immutable boxes; Union, Grown and Include each return a new box, so callers
 * must keep the result.
 */
using System.Numerics;

namespace TrickTable.Desktop;

/// <summary>An axis-aligned box in the painter's units, for skipping the pixels a shape cannot touch.</summary>
internal readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// Each minimum lies above its maximum, so the first Include or Union replaces all four sides:
    /// including (3, 5) gives (3, 5, 3, 5).
    /// </summary>
    public static readonly Bounds Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public static Bounds Around(Vector2 center, float halfWidth, float halfHeight) =>
        new(center.X - halfWidth, center.Y - halfHeight, center.X + halfWidth, center.Y + halfHeight);

    public Bounds Union(Bounds other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    public Bounds Grown(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Bounds Include(Vector2 p) => new(MathF.Min(MinX, p.X), MathF.Min(MinY, p.Y), MathF.Max(MaxX, p.X), MathF.Max(MaxY, p.Y));
}
