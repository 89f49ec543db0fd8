namespace TrickTable.Engine;

/// <summary>
/// A clickable element. A button that is not interactable ignores clicks and looks disabled. With the keyboard
/// focus, Enter or Space clicks it.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IFocusable
{
    private Action<Button>? _clicked;

    public bool Interactable { get; set; } = true;

    public event Action<Button> Clicked
    {
        add => _clicked += value;
        remove => _clicked -= value;
    }

    /// <summary>Clicks the button as the pointer would: nothing happens when it is hidden or not interactable.</summary>
    public bool Click()
    {
        if (!AcceptsClicks)
            return false;
        _clicked?.Invoke(this);
        return true;
    }

    /// <summary>Shown, enabled and interactable, itself and through every group above it.</summary>
    public bool AcceptsClicks => IsActiveAndEnabled && Interactable && Interaction.AllowedByGroups(this);

    public void OnPointerClick(PointerEventData data) => Click();

    public bool CanFocus => AcceptsClicks;
    public bool FocusOnPress => false;

    public bool HandleKey(Key key, KeyModifiers modifiers) => key is Key.Enter or Key.Space && Click();

    protected override void OnCloned() => _clicked = (Action<Button>?)_clicked?.Clone();
}

internal static class Interaction
{
    /// <summary>No canvas group above the component makes its branch uninteractable.</summary>
    public static bool AllowedByGroups(Component component)
    {
        for (var t = component.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Interactable: false })
                return false;
        return true;
    }
}

/// <summary>A scrolled view; the vertical position runs from 1 (top) to 0 (bottom).</summary>
public sealed class ScrollRect : Component
{
    private float _vertical = 1f;

    public float VerticalNormalizedPosition { get => _vertical; set => _vertical = Math.Clamp(value, 0f, 1f); }
}

/// <summary>Lays its active children out in rows of equal cells, left to right and top to bottom.</summary>
public sealed class GridLayout : Component
{
    public System.Numerics.Vector2 CellSize { get; set; } = new(80, 60);
    public System.Numerics.Vector2 Spacing { get; set; } = new(8, 8);
    public int Columns { get; set; } = 4;
    public float Padding { get; set; } = 8f;

    /// <summary>Places the children; the runtime calls it before input is handled and before drawing.</summary>
    public void Arrange()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
            return;
        var r = rect.Rect;
        var index = 0;
        foreach (var child in Transform.Children)
        {
            var childRect = child.GameObject.GetComponent<RectTransform>();
            if (childRect is null || childRect.IgnoreLayout || !child.GameObject.ActiveSelf)
                continue;
            var col = index % Columns;
            var row = index / Columns;
            var x = Padding + col * (CellSize.X + Spacing.X);
            var y = r.Height - Padding - CellSize.Y - row * (CellSize.Y + Spacing.Y);
            childRect.LayoutRect = new UiRect(x, y, CellSize.X, CellSize.Y);
            index++;
        }
    }
}
