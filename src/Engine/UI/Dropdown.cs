namespace TrickTable.Engine;

/// <summary>
/// A choice among named entries. A click opens the list of entries (<see cref="DropdownList"/>); a click on an
/// entry chooses it, a click anywhere else or Escape closes the list unchanged. With the focus and the list
/// closed, Up / Down (and Home / End) step through the entries in place, Enter or Space opens the list.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler, IFocusable, IKeyboardModal
{
    private int _value;
    private DropdownList? _list;

    public List<string> Options { get; private set; } = new();

    /// <summary>The selected entry's index, kept inside the option list.</summary>
    public int Value { get => _value; set => _value = Clamp(value); }

    public string SelectedText => Options.Count == 0 ? "" : Options[Value];

    public bool IsOpen => _list is { GameObject.IsDestroyed: false };

    /// <summary>The entry the keys or the pointer point at in the open list.</summary>
    public int Highlighted { get; private set; }

    /// <summary>The open list's object, or null.</summary>
    public GameObject? ListObject => IsOpen ? _list!.GameObject : null;

    public bool CanFocus => IsActiveAndEnabled && Interaction.AllowedByGroups(this);
    public bool FocusOnPress => true;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        if (IsOpen || Options.Count == 0 || !CanFocus)
            return;
        Highlighted = Value;
        _list = DropdownList.Build(this);
        Runtime.EventSystem.Modal = this;
        Runtime.EventSystem.Focus(GameObject);
        Runtime.EventSystem.NoteLookChanged();
    }

    public void Close()
    {
        if (_list is { } list && !list.GameObject.IsDestroyed)
            Runtime.Destroy(list.GameObject);
        _list = null;
        if (Runtime.EventSystem.Modal == this)
            Runtime.EventSystem.Modal = null;
        Runtime.EventSystem.NoteLookChanged();
    }

    /// <summary>Chooses an entry of the open list and closes it.</summary>
    public void Choose(int index)
    {
        Value = index;
        Close();
    }

    public bool HandleKey(Key key, KeyModifiers modifiers) => IsOpen ? ListKey(key) : ClosedKey(key);

    internal void HighlightEntry(int index)
    {
        var clamped = Clamp(index);
        if (clamped == Highlighted)
            return;
        Highlighted = clamped;
        Runtime.EventSystem.NoteLookChanged();
    }

    private bool ClosedKey(Key key)
    {
        switch (key)
        {
            case Key.Enter or Key.Space:
                Open();
                return true;
            case Key.Up:
                Value -= 1;
                return true;
            case Key.Down:
                Value += 1;
                return true;
            case Key.Home:
                Value = 0;
                return true;
            case Key.End:
                Value = Options.Count - 1;
                return true;
            default:
                return false;
        }
    }

    private bool ListKey(Key key)
    {
        switch (key)
        {
            case Key.Up:
                HighlightEntry(Highlighted - 1);
                return true;
            case Key.Down:
                HighlightEntry(Highlighted + 1);
                return true;
            case Key.Home:
                HighlightEntry(0);
                return true;
            case Key.End:
                HighlightEntry(Options.Count - 1);
                return true;
            case Key.Enter or Key.Space:
                Choose(Highlighted);
                return true;
            case Key.Escape or Key.Tab:
                Close();
                return true;
            default:
                // Nothing behind an open list reacts to the keyboard.
                return true;
        }
    }

    private int Clamp(int value) => Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);

    protected override void OnDestroyed() => Close();

    protected override void OnCloned()
    {
        Options = new List<string>(Options);
        _list = null;
    }
}
