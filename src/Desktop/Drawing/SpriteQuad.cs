using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// Where a sprite lands on the screen: its centre in pixels, its size in pixels and its rotation in
/// raylib's sense (degrees clockwise on a y-down screen).
/// </summary>
internal readonly record struct SpriteQuad(Vector2 Center, Vector2 Size, float RotationDegrees)
{
    /// <param name="lift">World units the sprite is drawn moved along its own up axis.</param>
    public static SpriteQuad Of(Camera camera, Transform transform, Sprite sprite, float lift = 0)
    {
        // The world matrix's axes carry rotation and scale of the whole parent chain at once; their length in the
        // table plane also foreshortens a card that is tilted about x or y.
        var m = transform.WorldMatrix;
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        var perPixel = camera.UnitsPerPixel;
        var up = axisY == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(axisY) * lift;
        var center = camera.WorldToScreen(new Vector3(m.M41 + up.X, m.M42 + up.Y, m.M43));
        var size = new Vector2(sprite.Width * axisX.Length(), sprite.Height * axisY.Length()) / perPixel;
        // Counter-clockwise in the y-up world is counter-clockwise on screen too, which raylib counts negative.
        var degrees = axisX == Vector2.Zero ? 0f : -MathF.Atan2(axisX.Y, axisX.X) * 180f / MathF.PI;
        return new SpriteQuad(center, size, degrees);
    }
}
