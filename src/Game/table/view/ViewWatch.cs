using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>Tells whether the camera's view changed since the last look: its size, or the window's.</summary>
internal struct ViewWatch
{
    private (float Size, int Width, int Height, float Reserved) _seen;

    public bool Changed(Runtime runtime)
    {
        var now = (runtime.MainCamera?.OrthographicSize ?? 0f, runtime.Screen.Width, runtime.Screen.Height, runtime.Screen.ReservedBottom);
        if (now == _seen)
            return false;
        _seen = now;
        return true;
    }
}
