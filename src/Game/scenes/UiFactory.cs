/*
 * Builds interface objects in code: each helper creates a GameObject through the runtime, adds its
 * components, sets them and returns the object or its main component. Rect does the placing for
 * Panel, Label and Button, which add an image or text on top of it. FillLabel instead stretches a
 * text over its parent, and Button uses it for its caption. ButtonTemplate repeats the button's
 * structure with CreateTemplate, so nothing it makes is placed in the scene. The factory holds no
 * state beyond the runtime it is given.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>Small helpers that make the interface elements of the scenes.</summary>
public sealed class UiFactory(Runtime runtime)
{
    public static readonly Color PanelColor = new(0.05f, 0.12f, 0.09f, 0.88f);
    /// <summary>
    /// HowToPlayScreen holds the same RGB values as this and HighlightColor for its plain and
    /// selected tabs, so a change here has to be repeated there to keep them alike.
    /// </summary>
    public static readonly Color ButtonColor = Color.FromRgb(236, 230, 214);
    public static readonly Color HighlightColor = Color.FromRgb(201, 150, 45);
    /// <summary>The grand bids (13, or 14–16): set apart from the others without looking chosen already.</summary>
    public static readonly Color GrandBidColor = Color.FromRgb(128, 34, 52);
    public static readonly Color TextDark = Color.FromRgb(30, 30, 30);

    public GameObject Canvas(string name, int order = 0)
    {
        var obj = runtime.Create(name);
        obj.AddComponent<Canvas>().SortingOrder = order;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>An element anchored at one point of its parent (fractions, y up) with a pixel offset and size.</summary>
    public GameObject Rect(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = runtime.Create(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        // Both anchors sit on one point, so SizeDelta is the element's whole size. A caller that
        // wants stretching spreads the anchors afterwards, as TurnMarkerBuilder does for its bars
        // with a size of 0 along the stretched side.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    public GameObject Panel(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = Rect(name, parent, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = SpriteFolders.Ui("ui:panel");
        // The colour parameter is null by default because a static readonly colour is no
        // compile-time constant and cannot be a default value itself.
        image.Color = color ?? PanelColor;
        return obj;
    }

    public Text Label(string name, GameObject parent, string content, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.Center, Color? color = null)
    {
        var obj = Rect(name, parent, anchor, position, size);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Align = align;
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>A label that fills its parent.</summary>
    public Text FillLabel(GameObject parent, string content, float fontSize, Color color)
    {
        // The object is named "Text" for every parent, so a caller that must find it by name
        // renames it, as TurnMarkerBuilder does for the prompt.
        var obj = runtime.Create("Text", parent.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    public Button Button(string name, GameObject parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        string spriteKey = "ui:button", Color? color = null, Color? labelColor = null, float fontSize = 22)
    {
        var obj = Rect(name, parent, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = SpriteFolders.Ui(spriteKey);
        image.Color = color ?? ButtonColor;
        var button = obj.AddComponent<Button>();
        // The caption is the button's first child; code such as MainMenu.Label reaches a button's
        // text through child 0, so anything added before it would break that lookup.
        FillLabel(obj, label, fontSize, labelColor ?? TextDark);
        return button;
    }

    /// <summary>A button outside the scene, to be copied.</summary>
    public GameObject ButtonTemplate(string name, string spriteKey, Color color, Vector2 size)
    {
        var template = runtime.CreateTemplate(name);
        var rect = template.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        var image = template.AddComponent<Image>();
        image.Sprite = SpriteFolders.Ui(spriteKey);
        image.Color = color;
        template.AddComponent<Button>();
        // The label is made as a template too and joined to the button below; its content is left
        // unset for whoever copies the button.
        var label = runtime.CreateTemplate("Text");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 22;
        text.Color = TextDark;
        label.Transform.SetParent(template.Transform);
        return template;
    }
}
