using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// One interface element as <see cref="CanvasRenderer"/> draws it: every value its look is made of (place, turn,
/// fades, the pointer's and the keyboard's looks, image, text, control state). Two frames whose records are equal
/// draw the interface alike.
/// </summary>
internal readonly record struct InterfaceNode(
    GameObject Object,
    float CanvasScale,
    float CanvasHeight,
    UiRect Rect,
    Vector2 Pivot,
    float Turn,
    float GroupAlpha,
    bool GroupInteractable,
    bool Hovered,
    bool Pressed,
    bool Focused,
    bool ImageShown,
    TrickTable.Engine.Color ImageColor,
    string? SpriteKey,
    bool HasButton,
    bool ButtonInteractable,
    bool AcceptsClicks,
    bool TextShown,
    string? Text,
    float FontSize,
    TrickTable.Engine.Color TextColor,
    TextAlign Align,
    bool Bold,
    ControlLook Control,
    bool Scrolls,
    float ScrollPosition);

/// <summary>The state an option control is drawn from (see <see cref="ControlPainter"/>).</summary>
internal readonly record struct ControlLook(int Kind, float Fraction, string? Label, bool Flag, int Caret, int SelectionStart, int SelectionEnd)
{
    public static ControlLook Of(GameObject obj)
    {
        // The same order of precedence as the painter's.
        if (obj.GetComponent<Slider>() is { Enabled: true } slider)
            return new(1, slider.Fraction, slider.ValueText, false, 0, 0, 0);
        if (obj.GetComponent<Toggle>() is { Enabled: true } toggle)
            return new(2, 0, null, toggle.IsOn, 0, 0, 0);
        if (obj.GetComponent<Dropdown>() is { Enabled: true } dropdown)
            return new(3, 0, dropdown.SelectedText, dropdown.IsOpen, 0, 0, 0);
        if (obj.GetComponent<InputField>() is { Enabled: true } field)
            return new(4, 0, field.Text, field.IsFocused, field.Caret, field.SelectionStart, field.SelectionEnd);
        return default;
    }
}

/// <summary>
/// Records the interface the way <see cref="CanvasRenderer"/> walks it: canvases back to front, each depth first, with
/// the window pixels each element's own drawing may touch and where its branch ends in the list.
/// </summary>
internal static class InterfaceLook
{
    /// <param name="textReach">The pixels a text may touch drawn in an area (pixels per canvas unit given); null where
    /// texts cannot be laid out, and a text is then taken to reach the whole window.</param>
    public static void Collect(Runtime runtime, Func<TrickTable.Engine.Text, Rectangle, float, PixelBox>? textReach, FrameLook.InterfaceParts into)
    {
        into.Clear();
        var window = PixelBox.Window(runtime.Screen.Width, runtime.Screen.Height);
        var walk = new Walk(runtime.EventSystem, textReach, window, into);
        foreach (var canvas in runtime.EventSystem.CanvasesInDrawOrder())
            walk.Node(canvas.GameObject, canvas, clip: null, turned: false);
    }

    private readonly struct Walk(EventSystem events, Func<TrickTable.Engine.Text, Rectangle, float, PixelBox>? textReach, PixelBox window,
        FrameLook.InterfaceParts into)
    {
        /// <param name="clip">The box of the scroll view this element is drawn in, if any: nothing of it shows outside.</param>
        /// <param name="turned">The element or one around it is drawn turned.</param>
        public void Node(GameObject obj, Canvas canvas, PixelBox? clip, bool turned)
        {
            if (!obj.ActiveSelf)
                return;
            var group = obj.GetComponent<CanvasGroup>();
            var rect = obj.GetComponent<RectTransform>();
            var image = obj.GetComponent<TrickTable.Engine.Image>();
            var button = obj.GetComponent<Button>();
            var text = obj.GetComponent<TrickTable.Engine.Text>();
            var scroll = obj.GetComponent<ScrollRect>();
            var control = rect is null ? default : ControlLook.Of(obj);
            var turn = rect is null ? 0 : obj.Transform.LocalEulerAngles.Z;
            turned |= turn != 0;
            var index = into.Nodes.Count;
            into.Nodes.Add(new InterfaceNode(
                obj,
                canvas.ScaleFactor,
                canvas.ToScreen(Vector2.Zero).Y,
                rect?.Rect ?? default,
                rect?.Pivot ?? default,
                turn,
                group?.Alpha ?? 1,
                group?.Interactable ?? true,
                events.IsHovered(obj),
                events.IsPressed(obj),
                events.IsFocused(obj),
                image is { Enabled: true },
                image?.Color ?? default,
                image?.Sprite?.Key,
                button is not null,
                button?.Interactable ?? false,
                button?.AcceptsClicks ?? false,
                text is { Enabled: true },
                text?.Content,
                text?.FontSize ?? 0,
                text?.Color ?? default,
                text?.Align ?? default,
                text?.Bold ?? false,
                control,
                scroll is { Enabled: true },
                scroll?.VerticalNormalizedPosition ?? 0));
            var area = rect is null ? default : ScreenArea(canvas, rect.Rect);
            into.Reaches.Add(rect is null ? PixelBox.Empty
                : turned || control.Kind != 0 ? window
                : clip ?? OwnReach(area, text is { Enabled: true } ? text : null, canvas.ScaleFactor));
            into.Ends.Add(0);
            // A branch faded out is not drawn, whatever it holds.
            if (group is not { Alpha: <= 0.002f })
            {
                // What a scroll view holds shows only inside it, however far it is scrolled.
                var inner = rect is not null && scroll is { Enabled: true } ? PixelBox.FromEdges(area.X, area.Y, area.X + area.Width, area.Y + area.Height) : clip;
                foreach (var child in obj.Transform.Children)
                    Node(child.GameObject, canvas, inner, turned);
            }
            into.Ends[index] = into.Nodes.Count;
        }

        /// <summary>The element's box with what is drawn around it (a button's shadow, the rings of hover and focus,
        /// the sinking of a pressed button it sits in) and its text's lines.</summary>
        private PixelBox OwnReach(Rectangle area, TrickTable.Engine.Text? text, float scale)
        {
            var margin = 8 * scale + 4;
            var reach = PixelBox.FromEdges(area.X - margin, area.Y - margin, area.X + area.Width + margin, area.Y + area.Height + margin);
            if (text is not null && text.Content.Length > 0)
                reach = reach.Union(textReach is null ? window : textReach(text, area, scale).Grow((int)MathF.Ceiling(2 * scale + 1)));
            return reach;
        }
    }

    /// <summary>An element's rectangle in window pixels (y down), before any scrolling or sinking.</summary>
    public static Rectangle ScreenArea(Canvas canvas, UiRect rect)
    {
        var topLeft = canvas.ToScreen(new Vector2(rect.X, rect.Y + rect.Height));
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width * canvas.ScaleFactor, rect.Height * canvas.ScaleFactor);
    }
}
