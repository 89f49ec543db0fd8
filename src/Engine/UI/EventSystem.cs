using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// Delivers the primary pointer to interface elements: down and up to the element pressed, a click when
/// the pointer goes up on the element it went down on, begin-drag / drag / end-drag once it has moved
/// past <see cref="DragThreshold"/>, and a drop to the element under the pointer when a drag ends.
/// Each event goes to the nearest object, from the hit element upwards, that handles it. It also keeps what
/// the pointer hovers and presses, for the looks of the elements, and the keyboard focus (see the keyboard half).
/// </summary>
public sealed partial class EventSystem
{
    private readonly Runtime _runtime;
    private readonly PointerEventData _data = new();
    private readonly List<Canvas> _canvases = new();
    private GameObject? _pressHit;
    private GameObject? _dragging;
    private bool _dragStarted;

    internal EventSystem(Runtime runtime) => _runtime = runtime;

    public float DragThreshold { get; set; } = 10f;

    internal void Process()
    {
        ProcessPointer();
        TrackHover();
        ProcessWheel();
        ProcessKeys();
    }

    private void ProcessPointer()
    {
        var input = _runtime.Input;
        if (!input.PointerDown && !input.PointerUp && !(input.PointerHeld && _pressHit is not null))
            return;
        _data.Delta = input.PointerPosition - _data.Position;
        _data.Position = input.PointerPosition;

        if (input.PointerDown)
        {
            _pressHit = RaycastTop(input.PointerPosition);
            if (_pressHit is not null)
                input.TakePointerPress();
            _data.PressPosition = input.PointerPosition;
            _data.PressedObject = _pressHit;
            _dragStarted = false;
            _dragging = null;
            FocusFromPress(_pressHit);
            Send<IPointerDownHandler>(_pressHit, h => h.OnPointerDown(_data));
        }

        if (_pressHit is not null && !_dragStarted && Vector2.Distance(_data.Position, _data.PressPosition) > DragThreshold)
        {
            _dragStarted = true;
            _dragging = HandlerObject<IDragHandler>(_pressHit) ?? HandlerObject<IBeginDragHandler>(_pressHit);
            _data.DraggedObject = _dragging;
            Send<IBeginDragHandler>(_dragging, h => h.OnBeginDrag(_data));
        }
        if (_dragging is not null && !input.PointerDown)
            Send<IDragHandler>(_dragging, h => h.OnDrag(_data));

        if (input.PointerUp && _pressHit is not null)
        {
            var pressed = _pressHit;
            _pressHit = null;
            Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(_data));
            var under = RaycastTop(input.PointerPosition);
            if (_dragStarted)
            {
                Send<IDropHandler>(under, h => h.OnDrop(_data));
                Send<IEndDragHandler>(_dragging, h => h.OnEndDrag(_data));
                _dragging = null;
                _data.DraggedObject = null;
            }
            else if (under is not null && HandlerObject<IPointerClickHandler>(under) is { } clickTarget
                     && clickTarget == HandlerObject<IPointerClickHandler>(pressed))
            {
                Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(_data));
            }
        }
    }

    /// <summary>The topmost interface element under a screen point that takes the pointer, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        var hits = RaycastAll(screenPoint);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>The object a click at a screen point would go to, or null.</summary>
    internal GameObject? ClickTargetAt(Vector2 screenPoint) => HandlerObject<IPointerClickHandler>(RaycastTop(screenPoint));

    /// <summary>Every interface element under a screen point that takes the pointer, topmost first.</summary>
    public List<GameObject> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<GameObject>();
        foreach (var canvas in CanvasesInDrawOrder())
        {
            var p = canvas.FromScreen(screenPoint);
            // A canvas takes the pointer only inside its own area: the band kept free below belongs to others.
            if (!canvas.RootRect.Contains(p))
                continue;
            Walk(canvas.GameObject, p, blocks: true, hits);
        }
        hits.Reverse();
        return hits;
    }

    /// <summary>Active canvases, back to front; each one's grids are arranged on the way.</summary>
    public List<Canvas> CanvasesInDrawOrder()
    {
        _canvases.Clear();
        foreach (var obj in _runtime.Objects.All)
            if (obj.Transform.Parent is null || obj.Transform.Parent.GameObject.GetComponent<Canvas>() is null)
                if (obj.GetComponent<Canvas>() is { } c && obj.ActiveInHierarchy && c.Enabled)
                    _canvases.Add(c);
        _canvases.Sort((a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        foreach (var c in _canvases)
            ArrangeGrids(c.GameObject);
        return _canvases;
    }

    private static void ArrangeGrids(GameObject obj)
    {
        if (!obj.ActiveSelf)
            return;
        obj.GetComponent<GridLayout>()?.Arrange();
        foreach (var child in obj.Transform.Children)
            ArrangeGrids(child.GameObject);
    }

    private static void Walk(GameObject obj, Vector2 canvasPoint, bool blocks, List<GameObject> hits)
    {
        if (!obj.ActiveSelf)
            return;
        if (obj.GetComponent<CanvasGroup>() is { } group && !group.BlocksRaycasts)
            blocks = false;
        if (blocks && obj.GetComponent<Graphic>() is { RaycastTarget: true, Enabled: true }
            && obj.GetComponent<RectTransform>() is { } rect && rect.Rect.Contains(canvasPoint))
            hits.Add(obj);
        foreach (var child in obj.Transform.Children)
            Walk(child.GameObject, canvasPoint, blocks, hits);
    }

    internal static GameObject? HandlerObject<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled)
                    return t.GameObject;
        return null;
    }

    private static void Send<T>(GameObject? start, Action<T> deliver) where T : class
    {
        var target = HandlerObject<T>(start);
        if (target is null)
            return;
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c.IsActiveAndEnabled)
                deliver(handler);
    }
}
