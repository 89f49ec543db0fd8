using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// The orthographic main camera. Screen points are pixels with the origin at the top-left corner and
/// y growing downwards; world y grows upwards.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.FromRgb(20, 90, 50);

    private ScreenInfo Screen => Runtime.Screen;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, Screen.Height);

    public Vector3 ScreenToWorld(Vector2 pixel)
    {
        var c = Transform.Position;
        var k = UnitsPerPixel;
        return new Vector3(c.X + (pixel.X - Screen.Width / 2f) * k, c.Y + (Screen.Height / 2f - pixel.Y) * k, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        var k = UnitsPerPixel;
        return new Vector2((world.X - c.X) / k + Screen.Width / 2f, Screen.Height / 2f - (world.Y - c.Y) / k);
    }
}

/// <summary>The screen's size in pixels and its density, set by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Dpi { get; set; } = 96f;
}
