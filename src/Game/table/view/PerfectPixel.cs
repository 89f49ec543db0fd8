using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Sets the main camera so that one world unit covers <see cref="textureSize"/> screen pixels. The desktop scenes
/// use <see cref="CameraFit"/> instead, which keeps the whole table in a window of any shape.
/// </summary>
public sealed class PerfectPixel : Component
{
    public float textureSize = 100f;
    public float unitsPerPixel;

    protected override void OnSceneStart()
    {
        unitsPerPixel = 1f / textureSize;
        if (Runtime.MainCamera is { } camera)
            camera.OrthographicSize = Runtime.Screen.Height * 0.5f * unitsPerPixel;
    }
}
