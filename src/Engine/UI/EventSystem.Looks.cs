namespace TrickTable.Engine;

/// <summary>What the pointer hovers and holds down, and the cursor that goes with it.</summary>
public sealed partial class EventSystem
{
    private System.Numerics.Vector2 _hoverAt;
    private bool _hoverKnown;
    private CursorKind _worldCursor;

    /// <summary>The element under the pointer that would take a press or a click, or null.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The element the pointer went down on, while it is held and still over it.</summary>
    public GameObject? Pressed { get; private set; }

    /// <summary>The pointer's look for what lies under it: interface elements first, then what the table asked for.</summary>
    public CursorKind Cursor => Hovered is not null || _overInterface ? HoverCursor(Hovered) : _worldCursor;

    /// <summary>
    /// Counts every change of how the interface looks that no scene object's state shows: hover, press, focus,
    /// a caret or a selection, an opened list. A host that draws only on change compares it frame to frame.
    /// </summary>
    public int LookVersion { get; private set; }

    private bool _overInterface;

    public void NoteLookChanged() => LookVersion++;

    /// <summary>Asked by the table in its frame when the pointer lies over something of its own that a click would act on.</summary>
    public void RequestCursor(CursorKind kind)
    {
        if (kind > _worldCursor)
            _worldCursor = kind;
    }

    public bool IsHovered(GameObject obj) => Hovered == obj;
    public bool IsPressed(GameObject obj) => Pressed == obj;

    private void TrackHover()
    {
        var before = Cursor;
        _worldCursor = CursorKind.Arrow;
        var input = _runtime.Input;
        // Raycasts only when the pointer did something; an element that went away stops being hovered at once.
        if (!_hoverKnown || input.PointerPosition != _hoverAt || input.PointerDown || input.PointerUp)
        {
            _hoverKnown = true;
            _hoverAt = input.PointerPosition;
            var top = RaycastTop(input.PointerPosition);
            _overInterface = top is not null;
            SetHovered(PointerTarget(top));
        }
        else if (Hovered is not null && (Hovered.IsDestroyed || !Hovered.ActiveInHierarchy))
            SetHovered(null);
        var pressed = _pressHit is not null && input.PointerHeld && Hovered == PointerTarget(_pressHit) ? Hovered : null;
        if (pressed != Pressed)
        {
            Pressed = pressed;
            LookVersion++;
        }
        if (Cursor != before)
            LookVersion++;
    }

    private void SetHovered(GameObject? hovered)
    {
        if (hovered == Hovered)
            return;
        Hovered = hovered;
        LookVersion++;
    }

    private static GameObject? PointerTarget(GameObject? hit) =>
        HandlerObject<IPointerClickHandler>(hit) ?? HandlerObject<IPointerDownHandler>(hit) ?? HandlerObject<IFocusable>(hit);

    private static CursorKind HoverCursor(GameObject? hovered)
    {
        if (hovered is null)
            return CursorKind.Arrow;
        if (hovered.GetComponent<Button>() is { } button)
            return button.AcceptsClicks ? CursorKind.Hand : CursorKind.Arrow;
        if (hovered.GetComponent<InputField>() is { CanFocus: true })
            return CursorKind.Text;
        foreach (var c in hovered.Components)
            if (c is IFocusable { CanFocus: true })
                return CursorKind.Hand;
        return CursorKind.Arrow;
    }

    private void ProcessWheel()
    {
        var input = _runtime.Input;
        if (input.WheelDelta != 0)
            Scroll(RaycastTop(input.PointerPosition), input.WheelDelta);
    }

    // Apart from the frame's path, so the closure is only made when the wheel turns.
    private static void Scroll(GameObject? hit, float notches) => Send<IScrollHandler>(hit, h => h.OnScroll(notches));
}
