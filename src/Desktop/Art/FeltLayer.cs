using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>
/// The felt and the vignette over it, painted together into one window-sized texture and painted again only when the
/// window, the felt's place or its tint changes. Every frame then copies one picture instead of blending three layers
/// over the whole window, which is most of a software renderer's work while the cards move.
/// </summary>
internal sealed class FeltLayer(FeltArt felt, ScissorStack clip) : IDisposable
{
    private RenderTexture2D? _target;
    private Placement _painted;

    private readonly record struct Placement(int Width, int Height, Vector2 Center, Vector2 Size, uint Tint);

    /// <param name="center">The felt's centre in window pixels; it lies upright.</param>
    public void Draw(Vector2 center, Vector2 size, Raylib_cs.Color tint, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        var wanted = new Placement(width, height, center, size, (uint)(tint.R << 24 | tint.G << 16 | tint.B << 8 | tint.A));
        if (_target is not { } target || wanted != _painted)
        {
            target = Paint(wanted, tint);
            _painted = wanted;
        }
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var opaque = CopiesOpaque(tint);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Tint.Rgba(255, 255, 255));
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>
    /// An opaque felt is copied without blending, which spares reading back every pixel beneath it: the copy then
    /// replaces every pixel of the window, those outside the felt's own picture included.
    /// </summary>
    public static bool CopiesOpaque(Raylib_cs.Color tint) => tint.A == 255;

    private RenderTexture2D Paint(Placement at, Raylib_cs.Color tint)
    {
        if (_target is { } old && (old.Texture.Width != at.Width || old.Texture.Height != at.Height))
        {
            Raylib.UnloadRenderTexture(old);
            _target = null;
        }
        var target = _target ??= TexturePainter.LoadColorTarget(at.Width, at.Height);
        // The layer is painted whole, whatever part of the window the frame repaints.
        using var lifted = clip.Lift();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Tint.Rgba(0, 0, 0, 0));
        using (LocalFrame.At(at.Center))
            felt.Draw(new Rectangle(-at.Size / 2, at.Size), tint);
        felt.DrawVignette(new Rectangle(0, 0, at.Width, at.Height), tint.A / 255f);
        Raylib.EndTextureMode();
        return target;
    }

    public void Dispose()
    {
        if (_target is { } target)
            Raylib.UnloadRenderTexture(target);
        _target = null;
    }
}
