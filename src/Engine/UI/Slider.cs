namespace TrickTable.Engine;

/// <summary>A value between two bounds, set by pressing or dragging along the element.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public float Value { get => _value; set => _value = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, MaxValue); }

    /// <summary>Where the value sits between the bounds, 0..1.</summary>
    public float Fraction => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;

    public void OnPointerDown(PointerEventData data) => SetFromPointer(data);
    public void OnDrag(PointerEventData data) => SetFromPointer(data);

    private void SetFromPointer(PointerEventData data)
    {
        if (GetComponent<RectTransform>() is not { } rect || rect.Canvas is not { } canvas)
            return;
        var r = rect.Rect;
        var p = canvas.FromScreen(data.Position);
        var t = r.Width > 0 ? Math.Clamp((p.X - r.X) / r.Width, 0f, 1f) : 0f;
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
