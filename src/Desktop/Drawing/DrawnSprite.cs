using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// One sprite of the table as a frame draws it: everything its pixels depend on, so that two equal records draw the
/// same pixels. <see cref="WholeWindow"/> marks the felt, whose light and vignette cover the window.
/// </summary>
internal readonly record struct DrawnSprite(SpriteRenderer Source, string Key, SpriteQuad Quad, Color Color, float Lift, bool Shadow,
    bool WholeWindow)
{
    /// <summary>The window pixels the sprite may touch: its quad with the shadow beneath it and the edge of a chosen card.</summary>
    /// <param name="scale">Pixels per art unit (1 in a 1280 × 720 window).</param>
    public PixelBox Reach(float scale, PixelBox window)
    {
        if (WholeWindow)
            return window;
        // The shadow spreads by a sixteenth of the card and falls 2.5 art pixels down; the gold edge stands 2 art
        // pixels out with its width of 3.5. A margin past both, so that filtering never leaves a stale seam.
        var margin = Quad.Size.X / 10 + 8 * scale + 4;
        return PixelBox.AroundTurned(Quad.Center, Quad.Size + new System.Numerics.Vector2(2 * margin), Quad.RotationDegrees);
    }
}
