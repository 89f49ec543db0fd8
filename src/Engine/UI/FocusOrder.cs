using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// Which elements are Tab stops and in what order: every element that can take the focus and that a pointer
/// could reach (not covered by a panel above it), in reading order — rows from the top, each from the left.
/// </summary>
internal static class FocusOrder
{
    public static List<GameObject> Stops(EventSystem events, Runtime runtime)
    {
        var found = new List<(GameObject Obj, Vector2 Center, float Height)>();
        foreach (var canvas in events.CanvasesInDrawOrder().ToArray())
            Collect(canvas.GameObject, canvas, events, runtime, found);
        // Top edge first; an element whose middle lies within the row's first element's height joins that row.
        found.Sort((a, b) => a.Center.Y.CompareTo(b.Center.Y));
        var ordered = new List<GameObject>(found.Count);
        var i = 0;
        while (i < found.Count)
        {
            var rowEnd = i + 1;
            while (rowEnd < found.Count && found[rowEnd].Center.Y - found[i].Center.Y < found[i].Height / 2)
                rowEnd++;
            var row = found.GetRange(i, rowEnd - i);
            row.Sort((a, b) => a.Center.X.CompareTo(b.Center.X));
            foreach (var item in row)
                ordered.Add(item.Obj);
            i = rowEnd;
        }
        return ordered;
    }

    /// <summary>The nearest Tab stop with the same parent in the arrow's direction, or null.</summary>
    public static GameObject? Neighbour(EventSystem events, Runtime runtime, GameObject from, Key arrow)
    {
        if (ScreenRect(from) is not { } origin)
            return null;
        var direction = arrow switch
        {
            Key.Left => new Vector2(-1, 0),
            Key.Right => new Vector2(1, 0),
            Key.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var stop in Stops(events, runtime))
        {
            if (stop == from || stop.Transform.Parent != from.Transform.Parent || ScreenRect(stop) is not { } r)
                continue;
            var d = r.Center - origin.Center;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            // Straight ahead counts far more than off to the side.
            var score = along + across * 3;
            if (score < bestScore)
            {
                best = stop;
                bestScore = score;
            }
        }
        return best;
    }

    private static void Collect(GameObject obj, Canvas canvas, EventSystem events, Runtime runtime,
        List<(GameObject, Vector2, float)> found)
    {
        if (!obj.ActiveSelf)
            return;
        if (IsStop(obj) && ScreenRect(obj) is { } r && Reachable(obj, r, events, runtime))
            found.Add((obj, r.Center, r.Height));
        foreach (var child in obj.Transform.Children)
            Collect(child.GameObject, canvas, events, runtime, found);
    }

    private static bool IsStop(GameObject obj)
    {
        foreach (var c in obj.Components)
            if (c is IFocusable { CanFocus: true } && c.IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>The element's rectangle in screen pixels (y down), centre and height.</summary>
    private static (Vector2 Center, float Height, Vector2 Min, Vector2 Max)? ScreenRect(GameObject obj)
    {
        if (obj.GetComponent<RectTransform>() is not { } rect || rect.Canvas is not { } canvas)
            return null;
        var r = rect.Rect;
        var low = canvas.ToScreen(new Vector2(r.X, r.Y));
        var high = canvas.ToScreen(new Vector2(r.X + r.Width, r.Y + r.Height));
        var min = Vector2.Min(low, high);
        var max = Vector2.Max(low, high);
        return ((min + max) / 2, max.Y - min.Y, min, max);
    }

    private static bool Reachable(GameObject obj, (Vector2 Center, float Height, Vector2 Min, Vector2 Max) r, EventSystem events,
        Runtime runtime)
    {
        ReadOnlySpan<Vector2> fractions = [new(0.5f, 0.5f), new(0.2f, 0.5f), new(0.8f, 0.5f), new(0.5f, 0.2f), new(0.5f, 0.8f)];
        foreach (var f in fractions)
        {
            var pixel = r.Min + (r.Max - r.Min) * f;
            if (pixel.X < 0 || pixel.Y < 0 || pixel.X >= runtime.Screen.Width || pixel.Y >= runtime.Screen.Height)
                continue;
            if (EventSystem.HandlerObject<IFocusable>(events.RaycastTop(pixel)) == obj)
                return true;
        }
        return false;
    }
}
