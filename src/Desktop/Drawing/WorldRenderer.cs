using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Desktop;

/// <summary>Draws the table's sprites through the main camera, back to front by sorting layer and order.</summary>
internal sealed class WorldRenderer(SpriteArt art)
{
    private static readonly Raylib_cs.Color ChosenEdge = Tint.Rgba(255, 205, 60);

    private readonly List<(SpriteRenderer Renderer, int Index)> _visible = new();

    public void Draw(Runtime runtime)
    {
        if (runtime.MainCamera is not { } camera)
            return;
        Collect(runtime);
        // Art is drawn for a 1280 × 720 window with the camera at size 5: 72 pixels to the world unit.
        var scale = 1f / (camera.UnitsPerPixel * 72f);
        art.PrepareCards(HandGeometry.CardHeight / camera.UnitsPerPixel, CardOptions.Read(runtime.Settings));
        foreach (var (renderer, _) in _visible)
        {
            var quad = SpriteQuad.Of(camera, renderer.Transform, renderer.Sprite!, renderer.Lift);
            if (quad.Size.X < 0.5f || quad.Size.Y < 0.5f || OffScreen(quad, runtime.Screen))
                continue;
            var key = renderer.Sprite!.Key;
            if (art.TryDrawFeltLayer(key, quad.Center, quad.Size, quad.RotationDegrees, Tint.Of(renderer.Color), runtime.Screen.Width,
                    runtime.Screen.Height))
                continue;
            var area = new Rectangle(-quad.Size / 2, quad.Size);
            // The light falls from the top of the screen whichever way a card is turned. Hands kept just off
            // the screen's edge get no shadow, which would otherwise peek in as a dark seam.
            if (OnScreen(quad.Center, runtime.Screen))
                using (LocalFrame.At(quad.Center + new Vector2(1, 2.5f) * scale, quad.RotationDegrees))
                    art.DrawShadow(key, area, renderer.Color.A);
            using (LocalFrame.At(quad.Center, quad.RotationDegrees))
            {
                art.Draw(key, area, Tint.Of(renderer.Color), scale);
                // A raised card is the one the keys chose: a gold edge says so beside its lift.
                if (renderer.Lift > 0)
                    Shapes.Outline(Shapes.Inset(area, -2 * scale), 8 * scale, MathF.Max(2, 3.5f * scale), ChosenEdge);
            }
            art.DrawAfter(key, new Rectangle(0, 0, runtime.Screen.Width, runtime.Screen.Height), renderer.Color.A);
        }
    }

    private void Collect(Runtime runtime)
    {
        _visible.Clear();
        var objects = runtime.Objects.All;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: not null } renderer
                && renderer.Color.A > 0 && objects[i].ActiveInHierarchy)
                _visible.Add((renderer, i));
        // Creation order breaks ties, so equal sprites never swap places between frames.
        _visible.Sort((a, b) =>
        {
            var byLayer = a.Renderer.SortingLayer.CompareTo(b.Renderer.SortingLayer);
            if (byLayer != 0)
                return byLayer;
            var byOrder = DrawOrder(a.Renderer).CompareTo(DrawOrder(b.Renderer));
            return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
        });
    }

    // A raised card is lifted out of its hand, so it is drawn over the rest of the hand (not over played cards);
    // taps still go by the sorting order, and a press of the pointer lowers it anyway.
    private static int DrawOrder(SpriteRenderer renderer) =>
        renderer.Lift > 0 && renderer.SortingOrder < 1000 ? renderer.SortingOrder + 100 : renderer.SortingOrder;

    private static bool OnScreen(Vector2 point, ScreenInfo screen) =>
        point.X >= 0 && point.Y >= 0 && point.X <= screen.Width && point.Y <= screen.Height;

    private static bool OffScreen(SpriteQuad quad, ScreenInfo screen)
    {
        var reach = quad.Size.Length() / 2;
        return quad.Center.X + reach < 0 || quad.Center.Y + reach < 0
            || quad.Center.X - reach > screen.Width || quad.Center.Y - reach > screen.Height;
    }
}
