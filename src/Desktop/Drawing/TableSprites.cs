using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>The table's sprites that a frame draws, back to front by sorting layer and order, with where each lands.</summary>
internal sealed class TableSprites
{
    private readonly List<(SpriteRenderer Renderer, int Index)> _visible = new();

    /// <summary>Fills <paramref name="into"/> with the sprites in drawing order; sprites too small or off the screen are left out.</summary>
    /// <param name="wholeWindow">Whether a sprite key is drawn over the whole window (the felt).</param>
    public void Collect(Runtime runtime, Camera camera, Func<string, bool> wholeWindow, List<DrawnSprite> into)
    {
        into.Clear();
        var visible = _visible;
        visible.Clear();
        var objects = runtime.Objects.All;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: not null } renderer
                && renderer.Color.A > 0 && objects[i].ActiveInHierarchy)
                visible.Add((renderer, i));
        // Creation order breaks ties, so equal sprites never swap places between frames.
        visible.Sort((a, b) =>
        {
            var byLayer = a.Renderer.SortingLayer.CompareTo(b.Renderer.SortingLayer);
            if (byLayer != 0)
                return byLayer;
            var byOrder = DrawOrder(a.Renderer).CompareTo(DrawOrder(b.Renderer));
            return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
        });
        foreach (var (renderer, _) in visible)
        {
            var quad = SpriteQuad.Of(camera, renderer.Transform, renderer.Sprite!, renderer.Lift);
            if (quad.Size.X < 0.5f || quad.Size.Y < 0.5f || OffScreen(quad, runtime.Screen))
                continue;
            // Hands kept just off the screen's edge get no shadow, which would otherwise peek in as a dark seam.
            into.Add(new DrawnSprite(renderer, renderer.Sprite!.Key, quad, renderer.Color, renderer.Lift, OnScreen(quad.Center, runtime.Screen),
                wholeWindow(renderer.Sprite.Key)));
        }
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
