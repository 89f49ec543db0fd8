namespace TrickTable.Engine;

/// <summary>A choice among named entries; each click moves to the next entry, wrapping round.</summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    private int _value;

    public List<string> Options { get; private set; } = new();

    /// <summary>The selected entry's index, kept inside the option list.</summary>
    public int Value { get => _value; set => _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1); }

    public string SelectedText => Options.Count == 0 ? "" : Options[Value];

    public void OnPointerClick(PointerEventData data)
    {
        if (Options.Count > 0)
            Value = (Value + 1) % Options.Count;
    }

    protected override void OnCloned() => Options = new List<string>(Options);
}
