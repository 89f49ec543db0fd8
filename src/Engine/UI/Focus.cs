namespace TrickTable.Engine;

/// <summary>
/// An interface element that can hold the keyboard focus: it is a Tab stop while <see cref="CanFocus"/> holds,
/// and while it has the focus it is offered every key that goes down before anybody else sees it.
/// </summary>
public interface IFocusable
{
    /// <summary>Shown, enabled and usable now.</summary>
    bool CanFocus { get; }

    /// <summary>A press of the pointer on it gives it the focus (a text field, a slider); a button does not keep it.</summary>
    bool FocusOnPress { get; }

    /// <summary>Acts on a key while focused; true when the key was used, so nobody else acts on it.</summary>
    bool HandleKey(Key key, KeyModifiers modifiers);
}

/// <summary>Takes the characters typed while it has the focus.</summary>
public interface ITextReceiver
{
    void HandleText(string text);
}

/// <summary>Something open above the rest of the interface (a drop-down list) that takes every key first.</summary>
public interface IKeyboardModal
{
    bool IsOpen { get; }

    /// <summary>Acts on a key; true when it was used.</summary>
    bool HandleKey(Key key, KeyModifiers modifiers);
}

/// <summary>Takes the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(float notches);
}

/// <summary>What the pointer should look like over what lies under it.</summary>
public enum CursorKind
{
    Arrow,
    Hand,
    Text,
}
