namespace TrickTable.Engine;

/// <summary>An on/off switch flipped by a click, or by Space or Enter while it has the focus.</summary>
public sealed class Toggle : Component, IPointerClickHandler, IFocusable
{
    public bool IsOn { get; set; } = true;

    public void OnPointerClick(PointerEventData data) => Flip();

    public bool CanFocus => IsActiveAndEnabled && Interaction.AllowedByGroups(this);
    public bool FocusOnPress => true;

    public bool HandleKey(Key key, KeyModifiers modifiers)
    {
        if (key is not (Key.Space or Key.Enter))
            return false;
        Flip();
        return true;
    }

    private void Flip()
    {
        if (CanFocus)
            IsOn = !IsOn;
    }
}
