using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>The look of the option controls: slider track and knob, check box, drop-down box and text box.</summary>
internal sealed class ControlPainter(FontSet fonts, ScissorStack clip)
{
    private static readonly Raylib_cs.Color Accent = Tint.Rgba(201, 150, 45);
    private static readonly Raylib_cs.Color Border = Tint.Rgba(120, 120, 128);
    private static readonly Raylib_cs.Color Ink = Tint.Rgba(34, 34, 40);

    private static readonly Raylib_cs.Color Selection = Tint.Rgba(120, 170, 255, 150);

    /// <summary>The pointer's hover and the keyboard focus, for the looks that follow them.</summary>
    public EventSystem? Events { get; set; }

    /// <summary>True when the object holds a control, which is then drawn in place of its plain image.</summary>
    public bool TryDraw(GameObject obj, Rectangle area, Raylib_cs.Color box, float alpha, float scale)
    {
        if (obj.GetComponent<Slider>() is { Enabled: true } slider)
            Slider(slider, area, alpha, scale, Events?.IsHovered(obj) == true || Events?.IsFocused(obj) == true);
        else if (obj.GetComponent<Toggle>() is { Enabled: true } toggle)
            Toggle(toggle, area, box, alpha, scale);
        else if (obj.GetComponent<Dropdown>() is { Enabled: true } dropdown)
            Dropdown(dropdown, area, box, alpha, scale);
        else if (obj.GetComponent<InputField>() is { Enabled: true } field)
            Field(field, area, box, alpha, scale);
        else
            return false;
        return true;
    }

    private void Slider(Slider slider, Rectangle area, float alpha, float scale, bool lit)
    {
        var knob = TrickTable.Engine.Slider.TrackInset(area.Height / scale) * scale;
        var left = area.X + knob;
        var width = MathF.Max(0, area.Width - 2 * knob);
        var fraction = slider.Fraction;
        var midY = area.Y + area.Height / 2;
        var thickness = MathF.Max(3, 6 * scale);
        var track = new Rectangle(left, midY - thickness / 2, width, thickness);
        Shapes.Box(track, thickness / 2, Tint.Fade(Tint.Rgba(255, 255, 255, 80), alpha));
        Shapes.Box(track with { Width = width * fraction }, thickness / 2, Tint.Fade(Accent, alpha));
        var at = new Vector2(left + width * fraction, midY);
        var radius = knob * (lit ? 1.15f : 1f);
        Raylib.DrawCircleV(at + new Vector2(0, 1.5f * scale), radius, Tint.Fade(Tint.Rgba(0, 0, 0, 70), alpha));
        Raylib.DrawCircleV(at, radius, Tint.Fade(Tint.Rgba(250, 248, 240), alpha));
        Raylib.DrawRing(at, radius - MathF.Max(1, 1.5f * scale), radius, 0, 360, 32, Tint.Fade(lit ? Accent : Border, alpha));
        // The value stands just past the track's right end, outside the element.
        var valueSize = MathF.Min(area.Height * 0.6f, 18 * scale);
        var measured = fonts.Measure(slider.ValueText, valueSize);
        fonts.Draw(slider.ValueText, new Vector2(area.X + area.Width + 10 * scale, midY - measured.Y / 2), valueSize,
            Tint.Fade(Tint.Rgba(250, 246, 232), alpha));
    }

    private static void Toggle(Toggle toggle, Rectangle area, Raylib_cs.Color box, float alpha, float scale)
    {
        var side = MathF.Min(area.Width, area.Height);
        var square = new Rectangle(area.X + (area.Width - side) / 2, area.Y + (area.Height - side) / 2, side, side);
        Shapes.Box(square, side * 0.2f, box);
        Shapes.Outline(square, side * 0.2f, MathF.Max(1, 1.5f * scale), Tint.Fade(Border, alpha));
        if (!toggle.IsOn)
            return;
        var ink = Tint.Fade(Tint.Rgba(34, 130, 70), alpha);
        var width = MathF.Max(2, side * 0.12f);
        var a = new Vector2(square.X + side * 0.24f, square.Y + side * 0.52f);
        var b = new Vector2(square.X + side * 0.43f, square.Y + side * 0.7f);
        var c = new Vector2(square.X + side * 0.77f, square.Y + side * 0.3f);
        Shapes.Line(a, b, width, ink);
        Shapes.Line(b, c, width, ink);
        Raylib.DrawCircleV(b, width / 2, ink);
    }

    private void Dropdown(Dropdown dropdown, Rectangle area, Raylib_cs.Color box, float alpha, float scale)
    {
        Box(area, box, alpha, scale);
        if (Events?.IsHovered(dropdown.GameObject) == true || dropdown.IsOpen)
            Shapes.Outline(area, MathF.Min(6 * scale, area.Height * 0.3f), MathF.Max(1.5f, 2 * scale), Tint.Fade(Accent, alpha));
        Label(dropdown.SelectedText, area, alpha, scale, reserveRight: area.Height);
        var arrowAt = new Vector2(area.X + area.Width - area.Height * 0.5f, area.Y + area.Height * 0.52f);
        // The arrow points the way the list opens, and turns over while it is open.
        Raylib.DrawPoly(arrowAt, 3, area.Height * 0.17f, dropdown.IsOpen ? -90 : 90, Tint.Fade(Ink, alpha));
    }

    private void Field(InputField field, Rectangle area, Raylib_cs.Color box, float alpha, float scale)
    {
        Box(area, box, alpha, scale);
        if (!field.IsFocused)
        {
            Label(field.Text, area, alpha, scale, reserveRight: 0);
            return;
        }
        Shapes.Outline(Shapes.Inset(area, -1.5f * scale), MathF.Min(7.5f * scale, area.Height * 0.3f), MathF.Max(1.5f, 2 * scale),
            Tint.Fade(Accent, alpha));
        var pad = InputField.Padding * scale;
        var size = InputField.FontSize(area.Height / scale) * scale;
        var text = field.Text;
        float X(int index) => fonts.Measure(text[..index], size).X;
        // The text slides left just enough to keep the caret in the box, by the same rule a press is placed by.
        var caretX = X(field.Caret);
        var left = area.X + pad - field.Slide(area.Width / scale, size / scale) * scale;
        var measured = fonts.Measure(text.Length > 0 ? text : "M", size);
        var top = area.Y + (area.Height - measured.Y) / 2;
        clip.Push(new PixelBox((int)(area.X + pad / 2), (int)area.Y, (int)MathF.Ceiling(area.Width - pad), (int)MathF.Ceiling(area.Height)));
        if (field.HasSelection)
        {
            var from = X(field.SelectionStart);
            var to = X(field.SelectionEnd);
            Raylib.DrawRectangleRec(new Rectangle(left + from, top, to - from, measured.Y), Tint.Fade(Selection, alpha));
        }
        if (text.Length > 0)
            fonts.Draw(text, new Vector2(left, top), size, Tint.Fade(Ink, alpha));
        // A steady caret: a blink would have the window redrawn twice a second for nothing.
        var caretHeight = area.Height * 0.56f;
        Raylib.DrawRectangleRec(new Rectangle(left + caretX, area.Y + (area.Height - caretHeight) / 2, MathF.Max(1, 1.5f * scale), caretHeight),
            Tint.Fade(Ink, alpha));
        clip.Pop();
    }

    /// <summary>A thin bar at a scroll view's right edge, its thumb as long as the share of the content in view.</summary>
    public static void ScrollBar(Rectangle view, float overflow, float offset, float alpha, float scale)
    {
        var width = MathF.Max(3, 4 * scale);
        var track = new Rectangle(view.X + view.Width - width - 2 * scale, view.Y + 2 * scale, width, view.Height - 4 * scale);
        Shapes.Box(track, width / 2, Tint.Fade(Tint.Rgba(255, 255, 255, 36), alpha));
        var thumbHeight = track.Height * view.Height / (view.Height + overflow);
        var thumbTop = track.Y + (track.Height - thumbHeight) * (offset / overflow);
        Shapes.Box(track with { Y = thumbTop, Height = thumbHeight }, width / 2, Tint.Fade(Tint.Rgba(255, 255, 255, 140), alpha));
    }

    private static void Box(Rectangle area, Raylib_cs.Color box, float alpha, float scale)
    {
        var radius = MathF.Min(6 * scale, area.Height * 0.3f);
        Shapes.Box(area, radius, box);
        Shapes.Outline(area, radius, MathF.Max(1, 1.2f * scale), Tint.Fade(Border, alpha));
    }

    /// <summary>Draws the text left in the box and gives the x where it ends.</summary>
    private float Label(string text, Rectangle area, float alpha, float scale, float reserveRight)
    {
        var pad = 10 * scale;
        if (text.Length == 0)
            return area.X + pad;
        var size = MathF.Min(area.Height * 0.5f, 20 * scale);
        var room = area.Width - 2 * pad - reserveRight;
        // Long entries are cut short with an ellipsis rather than spilling out of the box; whole characters only:
        // half an emoji would draw as two broken glyphs.
        while (TextElements.Count(text, 2) > 1 && fonts.Measure(text, size).X > room)
            text = TextElements.DropLast(text, 2) + "…";
        var measured = fonts.Measure(text, size);
        fonts.Draw(text, new Vector2(area.X + pad, area.Y + (area.Height - measured.Y) / 2), size, Tint.Fade(Ink, alpha));
        return area.X + pad + measured.X;
    }
}
