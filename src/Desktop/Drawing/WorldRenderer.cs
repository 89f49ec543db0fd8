using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>Draws the table's sprites, collected with where each lands (see <see cref="TableSprites"/>), back to front.</summary>
internal sealed class WorldRenderer(SpriteArt art)
{
    private static readonly Raylib_cs.Color ChosenEdge = Tint.Rgba(255, 205, 60);

    /// <param name="scale">Pixels per art unit: art is drawn for a 1280 × 720 window with the camera at size 5.</param>
    /// <param name="painted">The part of the window the frame paints: a sprite that reaches none of it is left out.</param>
    public void Draw(IReadOnlyList<DrawnSprite> sprites, float scale, PixelBox window, PixelBox painted)
    {
        var (width, height) = (window.Width, window.Height);
        foreach (var sprite in sprites)
        {
            if (sprite.Reach(scale, window).Intersect(painted).IsEmpty)
                continue;
            var quad = sprite.Quad;
            var key = sprite.Key;
            var tint = Tint.Of(sprite.Color);
            if (art.TryDrawFeltLayer(key, quad.Center, quad.Size, quad.RotationDegrees, tint, width, height))
                continue;
            var area = new Rectangle(-quad.Size / 2, quad.Size);
            // The light falls from the top of the screen whichever way a card is turned.
            if (sprite.Shadow)
                using (LocalFrame.At(quad.Center + new Vector2(1, 2.5f) * scale, quad.RotationDegrees))
                    art.DrawShadow(key, area, sprite.Color.A);
            using (LocalFrame.At(quad.Center, quad.RotationDegrees))
            {
                art.Draw(key, area, tint, scale);
                // A raised card is the one the keys chose: a gold edge says so beside its lift.
                if (sprite.Lift > 0)
                    Shapes.Outline(Shapes.Inset(area, -2 * scale), 8 * scale, MathF.Max(2, 3.5f * scale), ChosenEdge);
            }
            art.DrawAfter(key, new Rectangle(0, 0, width, height), sprite.Color.A);
        }
    }
}
