namespace TrickTable.Engine;

/// <summary>
/// The keyboard focus. Keys go first to an open list (<see cref="Modal"/>), then to the focused element; the
/// arrows move the focus among the focused element's neighbours when it has no use for them; Tab and Shift+Tab
/// walk the Tab stops. Every key used here is consumed, so the scene's own key handlers never act on it too.
/// </summary>
public sealed partial class EventSystem
{
    private readonly List<Key> _keys = new();
    private GameObject? _focused;

    /// <summary>The element with the keyboard focus, or null.</summary>
    public GameObject? Focused => _focused is { IsDestroyed: false } f && FocusableOf(f) is { CanFocus: true } ? f : null;

    /// <summary>An open list that takes every key first.</summary>
    public IKeyboardModal? Modal { get; set; }

    /// <summary>The element the first Tab goes to when nothing has the focus (the control the scene waits for).</summary>
    public Func<GameObject?>? PreferredFocus { get; set; }

    /// <summary>Gives an element the focus; null or an element that cannot take it clears the focus.</summary>
    public void Focus(GameObject? obj)
    {
        var next = obj is not null && FocusableOf(obj) is { CanFocus: true } ? obj : null;
        if (next == _focused)
            return;
        _focused = next;
        LookVersion++;
    }

    public void ClearFocus() => Focus(null);

    public bool IsFocused(GameObject obj) => Focused == obj;

    /// <summary>The Tab stops in the order Tab visits them.</summary>
    public List<GameObject> TabStops() => FocusOrder.Stops(this, _runtime);

    /// <summary>Moves the focus to the next (or previous) Tab stop, starting at the preferred control when nothing is focused.</summary>
    public void MoveFocus(bool forward)
    {
        var stops = TabStops();
        if (stops.Count == 0)
        {
            ClearFocus();
            return;
        }
        var current = Focused is { } f ? stops.IndexOf(f) : -1;
        if (current < 0)
        {
            var preferred = PreferredFocus?.Invoke();
            var at = preferred is null ? -1 : stops.IndexOf(preferred);
            Focus(stops[at >= 0 ? at : forward ? 0 : stops.Count - 1]);
            return;
        }
        Focus(stops[(current + (forward ? 1 : stops.Count - 1)) % stops.Count]);
    }

    private static IFocusable? FocusableOf(GameObject obj)
    {
        foreach (var c in obj.Components)
            if (c is IFocusable focusable && c.IsActiveAndEnabled)
                return focusable;
        return null;
    }

    private void FocusFromPress(GameObject? hit)
    {
        var target = HandlerObject<IFocusable>(hit);
        Focus(target is not null && FocusableOf(target) is { FocusOnPress: true } ? target : null);
    }

    private void ProcessKeys()
    {
        var input = _runtime.Input;
        if (_focused is not null && Focused is null)
        {
            _focused = null;
            LookVersion++;
        }
        if (!input.AnyKeyDown && input.TypedText.Length == 0)
            return;
        var modifiers = input.Modifiers;
        input.CopyKeysDown(_keys);
        if (Modal is { IsOpen: true } modal)
        {
            foreach (var key in _keys)
                if (modal.HandleKey(key, modifiers))
                    input.Consume(key);
            input.ConsumeTypedText();
            return;
        }
        if (Focused is { } focused && FocusableOf(focused) is { } focusable)
        {
            if (input.TypedText.Length > 0 && focusable is ITextReceiver receiver)
            {
                receiver.HandleText(input.TypedText);
                input.ConsumeTypedText();
            }
            foreach (var key in _keys)
                if (key != Key.Tab && (focusable.HandleKey(key, modifiers) || (IsArrow(key) && MoveFocusToward(focused, key))))
                    input.Consume(key);
        }
        if (input.GetKeyDown(Key.Tab))
        {
            MoveFocus(forward: (modifiers & KeyModifiers.Shift) == 0);
            input.Consume(Key.Tab);
        }
    }

    private static bool IsArrow(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down;

    /// <summary>The nearest Tab stop beside the focused one in the arrow's direction, among those of the same panel.</summary>
    private bool MoveFocusToward(GameObject from, Key arrow)
    {
        var target = FocusOrder.Neighbour(this, _runtime, from, arrow);
        if (target is null)
            return false;
        Focus(target);
        return true;
    }
}
