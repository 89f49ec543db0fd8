using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>
/// Interface elements placed by their bottom-left corner in canvas units. The canvas is as high as the
/// default screen, so one canvas unit is one pixel and only the y axis flips.
/// </summary>
internal static class UiRig
{
    public static GameObject Canvas(Runtime runtime, string name = "canvas", int order = 0)
    {
        var obj = runtime.Create(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceHeight = runtime.Screen.Height;
        canvas.SortingOrder = order;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static GameObject Panel(GameObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.Runtime.Create(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        obj.AddComponent<Image>();
        return obj;
    }

    public static Button Button(GameObject parent, string name, float x, float y, float width = 120, float height = 40)
    {
        var obj = Panel(parent, name, x, y, width, height);
        return obj.AddComponent<Button>();
    }

    /// <summary>The screen pixel at a canvas point.</summary>
    public static Vector2 Pixel(Runtime runtime, float x, float y) => new(x, runtime.Screen.Height - y);
}

/// <summary>Records every pointer event it receives as "name:event".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public List<string> Journal { get; set; } = new();

    public void OnPointerDown(PointerEventData data) => Note("down");
    public void OnPointerUp(PointerEventData data) => Note("up");
    public void OnPointerClick(PointerEventData data) => Note("click");
    public void OnBeginDrag(PointerEventData data) => Note("begin");
    public void OnDrag(PointerEventData data) => Note("drag");
    public void OnEndDrag(PointerEventData data) => Note("end");
    public void OnDrop(PointerEventData data) => Note("drop");

    private void Note(string what) => Journal.Add($"{GameObject.Name}:{what}");
}
