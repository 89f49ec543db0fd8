using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// Draws the interface canvases over the table, each depth first: images, control looks and texts, faded by
/// the canvas groups above them. A scroll view clips its content and shows the part its position asks for.
/// A usable button lightens under the pointer and sinks while pressed; the control with the keyboard focus is ringed.
/// </summary>
internal sealed class CanvasRenderer(SpriteArt art)
{
    private readonly TextPainter _texts = new(art.Fonts);
    private readonly ControlPainter _controls = new(art.Fonts, art.Clip);

    // Three marks that must never be taken for one another: the keyboard's focus is a cool blue ring, a hint's ring is
    // gold (HintMarker) and a grand bid is a wine-red button with a band along its foot (UiPainter); the pointer's
    // hover is a faint white edge.
    private static readonly Raylib_cs.Color FocusRing = Tint.Rgba(80, 185, 255);
    private static readonly Raylib_cs.Color HoverEdge = Tint.Rgba(255, 255, 255);

    private EventSystem? _events;
    private PixelBox? _painted;
    private int _turned;

    /// <param name="painted">The part of the window the frame paints, or null for all of it: elements that reach none of it are left out.</param>
    public void Draw(Runtime runtime, PixelBox? painted)
    {
        _painted = painted;
        _turned = 0;
        _events = runtime.EventSystem;
        _controls.Events = runtime.EventSystem;
        foreach (var canvas in runtime.EventSystem.CanvasesInDrawOrder())
            Node(canvas.GameObject, canvas, alpha: 1f, interactable: true, shift: 0);
    }

    /// <param name="shift">Pixels the content of enclosing scroll views is moved up by.</param>
    private void Node(GameObject obj, Canvas canvas, float alpha, bool interactable, float shift)
    {
        if (!obj.ActiveSelf)
            return;
        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
        }
        if (alpha <= 0.002f)
            return;
        var rect = obj.GetComponent<RectTransform>();
        // A pressed button sinks a little, its label with it.
        if (rect is not null && _events!.IsPressed(obj) && obj.GetComponent<Button>() is { AcceptsClicks: true })
            shift -= 2 * canvas.ScaleFactor;
        var area = rect is null ? default : Shifted(ScreenArea(canvas, rect.Rect), shift);
        // A turned element (a corner item wobbling) is drawn, children and all, turned about its pivot.
        var turn = rect is null ? 0f : obj.Transform.LocalEulerAngles.Z;
        if (turn != 0)
        {
            _turned++;
            var pivot = new System.Numerics.Vector2(area.X + area.Width * rect!.Pivot.X, area.Y + area.Height * (1 - rect.Pivot.Y));
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(-turn, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
        }
        try
        {
            DrawNode(obj, rect, area, canvas, alpha, interactable, shift);
        }
        finally
        {
            if (turn != 0)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
                _turned--;
            }
        }
    }

    private void DrawNode(GameObject obj, RectTransform? rect, Rectangle area, Canvas canvas, float alpha, bool interactable, float shift)
    {
        if (rect is not null && !Reaches(obj, area, canvas.ScaleFactor))
        {
            // Nothing of this element is in the part of the window being painted; its children may be.
            foreach (var child in obj.Transform.Children)
                Node(child.GameObject, canvas, alpha, interactable, shift);
            return;
        }
        if (rect is not null)
            Element(obj, area, canvas.ScaleFactor, alpha, interactable);
        if (rect is not null && _events!.IsHovered(obj) && !_events.IsPressed(obj) && obj.GetComponent<Button>() is { AcceptsClicks: true }
            && obj.GetComponent<TrickTable.Engine.Image>() is { Color.A: > 0.3f })
            Shapes.Outline(area, MathF.Min(9 * canvas.ScaleFactor, area.Height * 0.35f), MathF.Max(1.5f, 2 * canvas.ScaleFactor),
                Tint.Fade(HoverEdge, alpha * 0.45f));
        if (rect is not null && _events!.IsFocused(obj) && obj.GetComponent<InputField>() is null)
            Shapes.Outline(Shapes.Inset(area, -3.5f * canvas.ScaleFactor), MathF.Min(9 * canvas.ScaleFactor, area.Height * 0.35f),
                MathF.Max(2, 3 * canvas.ScaleFactor), Tint.Fade(FocusRing, alpha));
        if (rect is not null && obj.GetComponent<ScrollRect>() is { Enabled: true } scroll)
        {
            Scrolled(obj, scroll, area, canvas, alpha, interactable, shift);
            return;
        }
        foreach (var child in obj.Transform.Children)
            Node(child.GameObject, canvas, alpha, interactable, shift);
    }

    private void Scrolled(GameObject obj, ScrollRect scroll, Rectangle area, Canvas canvas, float alpha, bool interactable, float shift)
    {
        var bottom = ContentBottom(obj, canvas) - shift;
        var overflow = MathF.Max(0, bottom - (area.Y + area.Height));
        var offset = overflow * (1 - scroll.VerticalNormalizedPosition);
        art.Clip.Push(new PixelBox((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height)));
        foreach (var child in obj.Transform.Children)
            Node(child.GameObject, canvas, alpha, interactable, shift + offset);
        art.Clip.Pop();
        if (overflow > 0)
            ControlPainter.ScrollBar(area, overflow, offset, alpha, canvas.ScaleFactor);
    }

    /// <summary>The lowest pixel row the content of a scroll view reaches, its texts' laid-out lines included.</summary>
    private float ContentBottom(GameObject view, Canvas canvas)
    {
        var bottom = 0f;
        foreach (var child in view.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect)
                continue;
            var area = ScreenArea(canvas, rect.Rect);
            bottom = MathF.Max(bottom, area.Y + area.Height);
            if (child.GameObject.GetComponent<Text>() is { Enabled: true } text)
                bottom = MathF.Max(bottom, _texts.Bottom(text.Content, area, text.FontSize * canvas.ScaleFactor, text.Color, text.Bold,
                    canvas.ScaleFactor));
            bottom = MathF.Max(bottom, ContentBottom(child.GameObject, canvas));
        }
        return bottom;
    }

    /// <summary>
    /// Whether the element's own drawing (not its children's) may touch the part of the window being painted: its
    /// box with the button shadow and the rings around it, and its text's lines. Controls and whatever is drawn
    /// turned are always drawn.
    /// </summary>
    private bool Reaches(GameObject obj, Rectangle area, float scale)
    {
        if (_painted is not { } painted || _turned > 0 || obj.GetComponent<ScrollRect>() is { Enabled: true } || ControlLook.Of(obj).Kind != 0)
            return true;
        var margin = 8 * scale + 4;
        var reach = PixelBox.FromEdges(area.X - margin, area.Y - margin, area.X + area.Width + margin, area.Y + area.Height + margin);
        if (obj.GetComponent<Text>() is { Enabled: true } text)
            reach = reach.Union(_texts.Reach(text.Content, area, text.FontSize * scale, text.Color, text.Align, text.Bold, scale));
        return !reach.Intersect(painted).IsEmpty;
    }

    /// <summary>The pixels a text element may touch drawn in an area, at that many pixels per canvas unit.</summary>
    public PixelBox TextReach(TrickTable.Engine.Text text, Rectangle area, float scale) =>
        _texts.Reach(text.Content, area, text.FontSize * scale, text.Color, text.Align, text.Bold, scale);

    private static Rectangle Shifted(Rectangle area, float shift) => area with { Y = area.Y - shift };

    private void Element(GameObject obj, Rectangle area, float scale, float alpha, bool interactable)
    {
        var image = obj.GetComponent<TrickTable.Engine.Image>() is { Enabled: true } enabled ? enabled : null;
        var color = image?.Color ?? TrickTable.Engine.Color.White;
        if (obj.GetComponent<Button>() is { } button)
        {
            if (!button.Interactable || !interactable)
                color = Dimmed(color);
            else if (_events!.IsPressed(obj))
                color = Shade(color, 0.8f);
            else if (_events.IsHovered(obj))
                color = Lighter(color);
        }
        var tint = Tint.Of(color, alpha);
        if (!_controls.TryDraw(obj, area, tint, alpha, scale) && image is not null)
        {
            if (image.Sprite is { } sprite)
                art.Draw(sprite.Key, area, tint, scale);
            else
                UiPainter.Rect(area, tint);
        }
        if (obj.GetComponent<Text>() is { Enabled: true } text)
            _texts.Draw(text.Content, area, text.FontSize * scale, text.Color with { A = text.Color.A * alpha }, text.Align,
                text.Bold, scale);
    }

    // The look of a button that cannot be pressed: greyed and half see-through.
    private static TrickTable.Engine.Color Dimmed(TrickTable.Engine.Color c) => new(c.R * 0.78f, c.G * 0.78f, c.B * 0.78f, c.A * 0.5f);

    private static TrickTable.Engine.Color Shade(TrickTable.Engine.Color c, float by) => new(c.R * by, c.G * by, c.B * by, c.A);

    // Towards white, and a little more opaque, so even a see-through button shows it is under the pointer.
    private static TrickTable.Engine.Color Lighter(TrickTable.Engine.Color c) =>
        new(c.R + (1 - c.R) * 0.3f, c.G + (1 - c.G) * 0.3f, c.B + (1 - c.B) * 0.3f, MathF.Min(1, c.A + 0.15f));

    private static Rectangle ScreenArea(Canvas canvas, UiRect rect) => InterfaceLook.ScreenArea(canvas, rect);
}
