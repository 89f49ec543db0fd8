using System.Numerics;

namespace TrickTable.Engine;

/// <summary>A rectangle in canvas units (y up, origin bottom-left) with its left, bottom, width and height.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
}

/// <summary>
/// Places an interface element inside its parent's rectangle: anchors (fractions of the parent, y up),
/// an anchored position of the pivot and a size added to the anchored span. The object's local scale
/// scales the element around its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>A layout group on the parent leaves this element where its anchors put it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Set by a layout group on the parent; overrides the anchored placement.</summary>
    internal UiRect? LayoutRect { get; set; }

    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>The element's rectangle in canvas units, scale included.</summary>
    public UiRect Rect
    {
        get
        {
            var parent = ParentRect();
            UiRect r;
            if (LayoutRect is { } laid)
                r = new UiRect(parent.X + laid.X, parent.Y + laid.Y, laid.Width, laid.Height);
            else
            {
                var minX = parent.X + AnchorMin.X * parent.Width;
                var maxX = parent.X + AnchorMax.X * parent.Width;
                var minY = parent.Y + AnchorMin.Y * parent.Height;
                var maxY = parent.Y + AnchorMax.Y * parent.Height;
                var w = maxX - minX + SizeDelta.X;
                var h = maxY - minY + SizeDelta.Y;
                var px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
                var py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
                r = new UiRect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
            }
            var s = Transform.LocalScale;
            if (s.X == 1 && s.Y == 1)
                return r;
            var pivotX = r.X + Pivot.X * r.Width;
            var pivotY = r.Y + Pivot.Y * r.Height;
            return new UiRect(pivotX - Pivot.X * r.Width * s.X, pivotY - Pivot.Y * r.Height * s.Y, r.Width * s.X, r.Height * s.Y);
        }
    }

    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c)
                    return c;
            return null;
        }
    }

    private UiRect ParentRect()
    {
        if (GameObject.GetComponent<Canvas>() is { } own)
            return own.RootRect;
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        return parent?.Rect ?? Canvas?.RootRect ?? new UiRect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
    }
}
