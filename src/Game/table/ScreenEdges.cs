using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The screen edges in world units, read from the camera whenever a layout needs them.</summary>
public readonly record struct ScreenEdges(float Right, Vector2 Bottom, float Middle)
{
    /// <summary>The edges of a view the camera would show, centred on the origin.</summary>
    public static ScreenEdges Of(TableView view) => new(view.HalfWidth, new Vector2(-view.HalfWidth, -view.HalfHeight), 0);

    public static ScreenEdges Read(Runtime runtime)
    {
        var w = runtime.Screen.Width;
        // The camera shows the screen above any band kept free at its bottom.
        var h = runtime.MainCamera?.ViewHeight ?? runtime.Screen.Height;
        var topRight = runtime.ScreenToWorld(new Vector2(w, 0));
        var bottomLeft = runtime.ScreenToWorld(new Vector2(0, h));
        var middle = runtime.ScreenToWorld(new Vector2(0, h / 2));
        return new ScreenEdges(topRight.X, new Vector2(bottomLeft.X, bottomLeft.Y), middle.Y);
    }
}
