using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// The open list of a <see cref="Dropdown"/>: a canvas above every other, with a see-through cover that closes the
/// list when clicked and one entry per option under (or, short of room, over) the box. It closes itself when its
/// dropdown goes away.
/// </summary>
public sealed class DropdownList : Component
{
    public const string ObjectName = "DropdownList";
    public const int SortingOrder = 1000;

    public static readonly Color ListColor = Color.FromRgb(250, 248, 242);
    public static readonly Color HighlightColor = Color.FromRgb(201, 150, 45);
    public static readonly Color EntryText = Color.FromRgb(34, 34, 40);

    private readonly List<Image> _entries = new();
    private readonly List<Text> _labels = new();

    public Dropdown? Owner { get; private set; }

    /// <summary>The entry objects, in option order.</summary>
    public IReadOnlyList<Image> Entries => _entries;

    public static string EntryName(int index) => "DropdownEntry" + index;

    internal static DropdownList Build(Dropdown owner)
    {
        var runtime = owner.Runtime;
        var ownerRect = owner.GetComponent<RectTransform>();
        var ownerCanvas = ownerRect?.Canvas;
        var root = runtime.Create(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.ReferenceHeight = ownerCanvas?.ReferenceHeight ?? 720f;
        // The same units as the box's own canvas, so the list lines up under it.
        canvas.CoversReservedBand = ownerCanvas?.CoversReservedBand ?? false;
        root.AddComponent<RectTransform>().Stretch();
        var list = root.AddComponent<DropdownList>();
        list.Owner = owner;

        var cover = Element(runtime, "DropdownCover", root, canvas.RootRect);
        cover.AddComponent<Image>().Color = new Color(0, 0, 0, 0.12f);
        cover.AddComponent<ClickCatcher>().Clicked = owner.Close;

        var box = ownerRect?.Rect ?? new UiRect(0, 0, 200, 36);
        var count = owner.Options.Count;
        var height = box.Height;
        // The first entry's bottom: under the box when the list fits there, else over it, else from the top down.
        var room = canvas.RootRect.Height;
        var first = box.Y - height;
        if (box.Y - count * height < 0)
            first = box.Y + box.Height + count * height <= room ? box.Y + box.Height + (count - 1) * height : room - height;
        var frame = Element(runtime, "DropdownFrame", root, new UiRect(box.X, first - (count - 1) * height, box.Width, count * height));
        frame.AddComponent<Image>().Color = Color.FromRgb(120, 120, 128);
        for (var i = 0; i < count; i++)
        {
            var index = i;
            var entry = Element(runtime, EntryName(i), root, new UiRect(box.X + 1, first - i * height + 1, box.Width - 2, height - 2));
            var image = entry.AddComponent<Image>();
            list._entries.Add(image);
            entry.AddComponent<Button>().Clicked += _ => owner.Choose(index);
            var label = runtime.Create("Text", entry.Transform);
            var labelRect = label.AddComponent<RectTransform>();
            labelRect.Stretch();
            labelRect.SizeDelta = new Vector2(-20, 0);
            var text = label.AddComponent<Text>();
            text.Content = owner.Options[i];
            text.FontSize = MathF.Min(20, height * 0.5f);
            text.Align = TextAlign.Left;
            list._labels.Add(text);
        }
        list.Paint();
        return list;
    }

    protected override void OnFrame()
    {
        if (Owner is null || Owner.GameObject.IsDestroyed || !Owner.GameObject.ActiveInHierarchy || !Owner.IsOpen)
        {
            Owner?.Close();
            if (!GameObject.IsDestroyed)
                Runtime.Destroy(GameObject);
            return;
        }
        var hovered = Runtime.EventSystem.Hovered;
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].GameObject == hovered)
                Owner.HighlightEntry(i);
        Paint();
    }

    private void Paint()
    {
        if (Owner is null)
            return;
        for (var i = 0; i < _entries.Count; i++)
        {
            var lit = i == Owner.Highlighted;
            _entries[i].Color = lit ? HighlightColor : ListColor;
            _labels[i].Color = lit ? Color.White : EntryText;
        }
    }

    private static GameObject Element(Runtime runtime, string name, GameObject parent, UiRect at)
    {
        var obj = runtime.Create(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(at.X, at.Y);
        rect.SizeDelta = new Vector2(at.Width, at.Height);
        return obj;
    }
}

/// <summary>A cover behind something open (a list, an overlay): a click on it closes that and reaches nothing beneath.</summary>
public sealed class ClickCatcher : Component, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData data) => Clicked?.Invoke();
}
