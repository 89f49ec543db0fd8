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

    /// <summary>The height in pixels the camera shows: the screen above the band kept free at its bottom.</summary>
    public float ViewHeight => Math.Max(1f, Screen.Height - Math.Clamp(Screen.ReservedBottom, 0f, Screen.Height - 1f));

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / ViewHeight;

    public Vector3 ScreenToWorld(Vector2 pixel)
    {
        var c = Transform.Position;
        var k = UnitsPerPixel;
        return new Vector3(c.X + (pixel.X - Screen.Width / 2f) * k, c.Y + (ViewHeight / 2f - pixel.Y) * k, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        var k = UnitsPerPixel;
        return new Vector2((world.X - c.X) / k + Screen.Width / 2f, ViewHeight / 2f - (world.Y - c.Y) / k);
    }
}

/// <summary>The screen's size in pixels and its density, set by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Dpi { get; set; } = 96f;

    /// <summary>Pixels at the bottom of the screen kept free for a strip of its own (an advertising banner).</summary>
    public float ReservedBottom { get; set; }
}
