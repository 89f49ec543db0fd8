using System.Globalization;

namespace TrickTable.Engine;

/// <summary>
/// A value between two bounds, set by pressing or dragging along the element, by the wheel over it, or with
/// the arrow keys (one <see cref="Step"/>), Page Up / Page Down (five) and Home / End while it has the focus.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IFocusable, IScrollHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public float Value { get => _value; set => _value = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, MaxValue); }

    /// <summary>What one arrow key or wheel notch moves; a twentieth of the range unless set.</summary>
    public float Step { get; set; }

    /// <summary>How the value is written beside the track (a .NET number format), and what follows it.</summary>
    public string ValueFormat { get; set; } = "0.00";
    public string ValueSuffix { get; set; } = "";

    public string ValueText => Value.ToString(ValueFormat, CultureInfo.InvariantCulture) + ValueSuffix;

    /// <summary>Where the value sits between the bounds, 0..1.</summary>
    public float Fraction => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;

    private float StepSize => Step > 0 ? Step : (MaxValue - MinValue) / 20f;

    public bool CanFocus => IsActiveAndEnabled && Interaction.AllowedByGroups(this);
    public bool FocusOnPress => true;

    public void OnPointerDown(PointerEventData data) => SetFromPointer(data);
    public void OnDrag(PointerEventData data) => SetFromPointer(data);

    public void OnScroll(float notches)
    {
        if (CanFocus)
            MoveBy(notches * StepSize);
    }

    public bool HandleKey(Key key, KeyModifiers modifiers)
    {
        switch (key)
        {
            case Key.Left or Key.Down:
                MoveBy(-StepSize);
                return true;
            case Key.Right or Key.Up:
                MoveBy(StepSize);
                return true;
            case Key.PageDown:
                MoveBy(-5 * StepSize);
                return true;
            case Key.PageUp:
                MoveBy(5 * StepSize);
                return true;
            case Key.Home:
                Value = MinValue;
                return true;
            case Key.End:
                Value = MaxValue;
                return true;
            default:
                return false;
        }
    }

    // Stepped values land on whole steps from the minimum, so a few presses never leave 0.4999.
    private void MoveBy(float delta)
    {
        var step = StepSize;
        var raw = Value + delta;
        Value = step > 0 ? MinValue + MathF.Round((raw - MinValue) / step) * step : raw;
    }

    /// <summary>How far in from each end of the element the track runs (the knob's radius), in canvas units.</summary>
    public static float TrackInset(float height) => MathF.Min(height * 0.42f, 11f);

    private void SetFromPointer(PointerEventData data)
    {
        if (GetComponent<RectTransform>() is not { } rect || rect.Canvas is not { } canvas)
            return;
        var r = rect.Rect;
        var p = canvas.FromScreen(data.Position);
        // The knob's centre follows the pointer along the track as drawn, so both ends can be reached exactly.
        var inset = TrackInset(r.Height);
        var width = r.Width - 2 * inset;
        var t = width > 0 ? Math.Clamp((p.X - r.X - inset) / width, 0f, 1f) : 0f;
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
