using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>What the camera shows, in world units, with the camera at the origin.</summary>
public readonly record struct TableView(float HalfWidth, float HalfHeight)
{
    public static TableView Of(float orthographicSize, float viewWidth, float viewHeight) =>
        new(orthographicSize * Math.Max(1f, viewWidth) / Math.Max(1f, viewHeight), orthographicSize);

    /// <summary>What the main camera shows now: the screen above any band kept free at its bottom.</summary>
    public static TableView Of(Camera camera) => Of(camera.OrthographicSize, camera.Runtime.Screen.Width, camera.ViewHeight);

    public TableBox Box => new(-HalfWidth, -HalfHeight, HalfWidth, HalfHeight);

    /// <summary>A point of the view given as fractions of its width and height from the bottom-left corner.</summary>
    public Vector2 At(Vector2 anchor) => new((anchor.X * 2 - 1) * HalfWidth, (anchor.Y * 2 - 1) * HalfHeight);
}
