using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>Keeps a table object at a fixed distance (world units) from a point of the view, whatever the window's size.</summary>
public sealed class ViewAnchor : Component
{
    /// <summary>The point of the view, as fractions of its width and height from the bottom-left corner.</summary>
    public Vector2 Anchor;
    public Vector2 Offset;

    private ViewWatch _watch;

    protected override void OnCreate() => Place();

    protected override void OnFrame()
    {
        if (_watch.Changed(Runtime))
            Place();
    }

    public void Place()
    {
        if (Runtime.MainCamera is not { } camera)
            return;
        var view = TableView.Of(camera);
        var at = view.At(Anchor) + Offset + new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        Transform.Position = new Vector3(at, Transform.Position.Z);
    }
}
