using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// One frame's picture: the camera's background, the table's sprites, then the interface. When the window keeps the
/// last picture between frames, only the part that changed is painted again (see <see cref="FrameDamage"/>).
/// </summary>
internal sealed class FrameRenderer(SpriteArt art)
{
    private readonly WorldRenderer _world = new(art);
    private readonly CanvasRenderer _canvases = new(art);
    private readonly TableSprites _table = new();
    private FrameLook _before = new();
    private FrameLook _now = new();
    private readonly FrameLook _probe = new();
    private bool _painted;

    /// <summary>Draws the frame and gives the part of the window it painted.</summary>
    /// <param name="whole">Paint the whole window: the window does not keep the last picture, or its pixels went stale.</param>
    public PixelBox Draw(Runtime runtime, bool whole)
    {
        (_before, _now) = (_now, _before);
        _now.Capture(runtime, _table, art.CoversWindow, _canvases.TextReach);
        var window = PixelBox.Window(_now.Setting.Width, _now.Setting.Height);
        var damage = whole || !_painted ? window : FrameDamage.Between(_before, _now);
        _painted = true;
        if (damage.IsEmpty)
            return damage;
        art.Clip.BeginFrame(damage == window ? null : damage);
        try
        {
            if (!BackgroundHidden())
                Background(damage == window ? null : damage);
            if (_now.Setting.HasCamera)
            {
                art.PrepareCards(_now.Setting.CardPixels, _now.Setting.CardOptions);
                _world.Draw(_now.Sprites, _now.Setting.ArtScale, window, damage);
            }
            _canvases.Draw(runtime, damage == window ? null : damage);
        }
        finally
        {
            art.Clip.EndFrame();
        }
        return damage;
    }

    /// <summary>
    /// Whether a sprite of the frame replaces every pixel of the window (the opaque felt), so that the background
    /// would be painted only to be covered: a pass over the repainted part spared in every frame of a table.
    /// </summary>
    private bool BackgroundHidden()
    {
        if (!_now.Setting.HasCamera)
            return false;
        foreach (var sprite in _now.Sprites)
            if (art.HidesWindow(sprite.Key, sprite.Quad.RotationDegrees, Tint.Of(sprite.Color)))
                return true;
        return false;
    }

    /// <summary>
    /// Fills the part of the window the frame paints with the camera's background. A part is filled with a rectangle
    /// rather than cleared: a clear held to a part of the window is drawn by a software renderer with a pipeline of
    /// its own, built the first time in the middle of a frame (some 16 ms, in the first frame of the deal).
    /// </summary>
    private void Background(PixelBox? part)
    {
        var color = Tint.Of(_now.Setting.Background with { A = 1 });
        if (part is { } box)
            Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, color);
        else
            Raylib.ClearBackground(color);
    }

    /// <summary>Whether a frame drawn now would change a pixel of the last picture painted (any, before the first).</summary>
    public bool Differs(Runtime runtime)
    {
        if (!_painted)
            return true;
        _probe.Capture(runtime, _table, art.CoversWindow, _canvases.TextReach);
        return !FrameDamage.Between(_now, _probe).IsEmpty;
    }

    /// <summary>Forgets the last picture, so that the next frame paints the whole window.</summary>
    public void Invalidate() => _painted = false;
}
