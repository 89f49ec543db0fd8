using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>One frame's picture: the camera's background, the table's sprites, then the interface.</summary>
internal sealed class FrameRenderer(SpriteArt art)
{
    private static readonly TrickTable.Engine.Color NoCamera = TrickTable.Engine.Color.FromRgb(20, 90, 50);

    private readonly WorldRenderer _world = new(art);
    private readonly CanvasRenderer _canvases = new(art);

    public void Draw(Runtime runtime)
    {
        Raylib.ClearBackground(Tint.Of((runtime.MainCamera?.Background ?? NoCamera) with { A = 1 }));
        _world.Draw(runtime);
        _canvases.Draw(runtime);
    }
}
