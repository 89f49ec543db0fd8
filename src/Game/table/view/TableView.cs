using System.Numerics;

namespace TrickTable.Table;

/// <summary>What the camera shows, in world units, with the camera at the origin.</summary>
public readonly record struct TableView(float HalfWidth, float HalfHeight)
{
    public static TableView Of(float orthographicSize, int screenWidth, int screenHeight) =>
        new(orthographicSize * Math.Max(1, screenWidth) / Math.Max(1, screenHeight), orthographicSize);

    public TableBox Box => new(-HalfWidth, -HalfHeight, HalfWidth, HalfHeight);

    /// <summary>A point of the view given as fractions of its width and height from the bottom-left corner.</summary>
    public Vector2 At(Vector2 anchor) => new((anchor.X * 2 - 1) * HalfWidth, (anchor.Y * 2 - 1) * HalfHeight);
}
