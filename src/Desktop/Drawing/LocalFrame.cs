using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>
/// Moves raylib's drawing origin to a point and turns it, for as long as the frame is held, so that art is
/// drawn around (0, 0) the same way whether it stands upright in the interface or lies tilted on the table.
/// </summary>
internal readonly ref struct LocalFrame
{
    private LocalFrame(Vector2 origin, float degrees)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        if (degrees != 0)
            Rlgl.Rotatef(degrees, 0, 0, 1);
    }

    public static LocalFrame At(Vector2 origin, float degreesClockwise = 0) => new(origin, degreesClockwise);

    public void Dispose() => Rlgl.PopMatrix();
}
