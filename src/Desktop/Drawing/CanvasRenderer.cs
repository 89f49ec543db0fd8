using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// Draws the interface canvases over the table, each depth first: images, control looks and texts, faded by
/// the canvas groups above them.
/// </summary>
internal sealed class CanvasRenderer(SpriteArt art)
{
    private readonly TextPainter _texts = new(art.Fonts);
    private readonly ControlPainter _controls = new(art.Fonts);

    public void Draw(Runtime runtime)
    {
        foreach (var canvas in runtime.EventSystem.CanvasesInDrawOrder())
            Node(canvas.GameObject, canvas, alpha: 1f, interactable: true);
    }

    private void Node(GameObject obj, Canvas canvas, float alpha, bool interactable)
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
        if (obj.GetComponent<RectTransform>() is { } rect)
            Element(obj, ScreenArea(canvas, rect.Rect), canvas.ScaleFactor, alpha, interactable);
        foreach (var child in obj.Transform.Children)
            Node(child.GameObject, canvas, alpha, interactable);
    }

    private void Element(GameObject obj, Rectangle area, float scale, float alpha, bool interactable)
    {
        var image = obj.GetComponent<TrickTable.Engine.Image>() is { Enabled: true } enabled ? enabled : null;
        var color = image?.Color ?? TrickTable.Engine.Color.White;
        if (obj.GetComponent<Button>() is { Interactable: false } || (!interactable && obj.GetComponent<Button>() is not null))
            color = Dimmed(color);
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

    private static Rectangle ScreenArea(Canvas canvas, UiRect rect)
    {
        var topLeft = canvas.ToScreen(new System.Numerics.Vector2(rect.X, rect.Y + rect.Height));
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width * canvas.ScaleFactor, rect.Height * canvas.ScaleFactor);
    }
}
