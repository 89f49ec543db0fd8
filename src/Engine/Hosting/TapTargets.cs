using System.Numerics;

namespace TrickTable.Engine;

/// <summary>Where on the screen a player could tap a given collider object or press a given button.</summary>
internal static class TapTargets
{
    /// <summary>
    /// A screen point where the object's collider is the frontmost one hit: the highest sorting layer,
    /// then order, the later collider on a tie — the same ranking a tap is resolved by.
    /// </summary>
    public static Vector2? ColliderPoint(Runtime runtime, GameObject obj)
    {
        var camera = runtime.MainCamera;
        var collider = obj.GetComponent<BoxCollider2D>();
        if (camera is null || collider is null || !collider.IsActiveAndEnabled)
            return null;
        var onScreen = UncoveredArea.Intersect(collider.WorldCorners(), ScreenOutline(runtime, camera));
        foreach (var piece in UncoveredArea.Pieces(onScreen, Covers(runtime, collider)))
        {
            var inside = UncoveredArea.Inside(piece);
            var pixel = camera.WorldToScreen(new Vector3(inside, 0));
            if (OnScreen(runtime, pixel) && Frontmost(runtime, camera.ScreenToWorld(pixel)) == obj)
                return pixel;
        }
        return null;
    }

    /// <summary>A screen point where a pointer's click would reach the button, or null when none does.</summary>
    public static Vector2? ButtonPoint(Runtime runtime, Button button)
    {
        // Layout groups place their children when the interface is laid out; do that before measuring.
        runtime.EventSystem.CanvasesInDrawOrder();
        var rect = button.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null)
            return null;
        var r = rect.Rect;
        const int steps = 9;
        for (var i = -1; i < steps * steps; i++)
        {
            // The middle first, then a grid over the whole element.
            var fx = i < 0 ? 0.5f : (i % steps + 0.5f) / steps;
            var fy = i < 0 ? 0.5f : (i / steps + 0.5f) / steps;
            var pixel = canvas.ToScreen(new Vector2(r.X + fx * r.Width, r.Y + fy * r.Height));
            if (OnScreen(runtime, pixel) && runtime.EventSystem.ClickTargetAt(pixel) == button.GameObject)
                return pixel;
        }
        return null;
    }

    private static IEnumerable<Vector2[]> Covers(Runtime runtime, BoxCollider2D target)
    {
        var rank = Rank(target);
        var later = false;
        foreach (var c in runtime.Physics.Colliders)
        {
            if (c == target)
            {
                later = true;
                continue;
            }
            if (!c.IsActiveAndEnabled || c.GameObject.IsDestroyed)
                continue;
            var order = Rank(c).CompareTo(rank);
            if (order > 0 || (order == 0 && later))
                yield return c.WorldCorners();
        }
    }

    private static GameObject? Frontmost(Runtime runtime, Vector3 world)
    {
        BoxCollider2D? best = null;
        foreach (var hit in runtime.Physics.OverlapPointAll(world))
            if (best is null || Rank(hit).CompareTo(Rank(best)) >= 0)
                best = hit;
        return best?.GameObject;
    }

    private static (int Layer, int Order) Rank(BoxCollider2D collider)
    {
        var sprite = collider.GetComponent<SpriteRenderer>();
        return (sprite?.SortingLayer ?? 0, sprite?.SortingOrder ?? 0);
    }

    private static Vector2[] ScreenOutline(Runtime runtime, Camera camera)
    {
        var low = camera.ScreenToWorld(new Vector2(0, camera.ViewHeight));
        var high = camera.ScreenToWorld(new Vector2(runtime.Screen.Width, 0));
        return [new(low.X, low.Y), new(high.X, low.Y), new(high.X, high.Y), new(low.X, high.Y)];
    }

    private static bool OnScreen(Runtime runtime, Vector2 pixel) =>
        pixel.X >= 0 && pixel.Y >= 0 && pixel.X < runtime.Screen.Width && pixel.Y < runtime.Screen.Height;
}
