using System.Numerics;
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
    Color ImageColor,
    string? SpriteKey,
    bool HasButton,
    bool ButtonInteractable,
    bool AcceptsClicks,
    bool TextShown,
    string? Text,
    float FontSize,
    Color TextColor,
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

/// <summary>Records the interface the way <see cref="CanvasRenderer"/> walks it: canvases back to front, each depth first.</summary>
internal static class InterfaceLook
{
    public static void Collect(Runtime runtime, List<InterfaceNode> into)
    {
        into.Clear();
        foreach (var canvas in runtime.EventSystem.CanvasesInDrawOrder())
            Node(runtime.EventSystem, canvas.GameObject, canvas, into);
    }

    private static void Node(EventSystem events, GameObject obj, Canvas canvas, List<InterfaceNode> into)
    {
        if (!obj.ActiveSelf)
            return;
        var group = obj.GetComponent<CanvasGroup>();
        var rect = obj.GetComponent<RectTransform>();
        var image = obj.GetComponent<Image>();
        var button = obj.GetComponent<Button>();
        var text = obj.GetComponent<Text>();
        into.Add(new InterfaceNode(
            obj,
            canvas.ScaleFactor,
            canvas.ToScreen(Vector2.Zero).Y,
            rect?.Rect ?? default,
            rect?.Pivot ?? default,
            rect is null ? 0 : obj.Transform.LocalEulerAngles.Z,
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
            rect is null ? default : ControlLook.Of(obj),
            obj.GetComponent<ScrollRect>() is { Enabled: true },
            obj.GetComponent<ScrollRect>()?.VerticalNormalizedPosition ?? 0));
        // A branch faded out is not drawn, whatever it holds.
        if (group is { Alpha: <= 0.002f })
            return;
        foreach (var child in obj.Transform.Children)
            Node(events, child.GameObject, canvas, into);
    }
}
