namespace TrickTable.Engine;

/// <summary>An on/off switch flipped by a click.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    public bool IsOn { get; set; } = true;
    public void OnPointerClick(PointerEventData data) => IsOn = !IsOn;
}
