using System.Numerics;

namespace TrickTable.Table;

/// <summary>An upright rectangle in world units.</summary>
public readonly record struct TableBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public static TableBox Around(Vector2 center, float halfWidth, float halfHeight) =>
        new(center.X - halfWidth, center.Y - halfHeight, center.X + halfWidth, center.Y + halfHeight);

    /// <summary>The upright box that holds a card-sized rectangle turned by the given degrees about its centre.</summary>
    public static TableBox Turned(Vector2 center, float width, float height, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (sin, cos) = (MathF.Abs(MathF.Sin(a)), MathF.Abs(MathF.Cos(a)));
        return Around(center, (width * cos + height * sin) / 2f, (width * sin + height * cos) / 2f);
    }

    /// <summary>Both boxes share more than a touching edge.</summary>
    public bool Overlaps(TableBox other) =>
        MinX < other.MaxX - Slack && other.MinX < MaxX - Slack && MinY < other.MaxY - Slack && other.MinY < MaxY - Slack;

    public bool Inside(TableBox outer) =>
        MinX >= outer.MinX - Slack && MinY >= outer.MinY - Slack && MaxX <= outer.MaxX + Slack && MaxY <= outer.MaxY + Slack;

    public TableBox Union(TableBox other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    public override string ToString() => FormattableString.Invariant($"({MinX:0.###}, {MinY:0.###})–({MaxX:0.###}, {MaxY:0.###})");

    // Rounding of the screen-to-world conversions must not count as a cut or an overlap.
    private const float Slack = 1e-3f;
}
