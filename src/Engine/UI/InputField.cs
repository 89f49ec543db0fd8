namespace TrickTable.Engine;

/// <summary>
/// A one-line text field. A click gives it the keyboard; typed characters are appended, Backspace deletes,
/// Enter or a click elsewhere lets the keyboard go.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    /// <summary>The field that has the keyboard, if any.</summary>
    public static InputField? Focused { get; private set; }

    public string Text { get; set; } = "";
    public int CharacterLimit { get; set; } = 24;
    public bool IsFocused => Focused == this && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    public void OnPointerClick(PointerEventData data) => Focused = this;

    public static void ReleaseFocus() => Focused = null;

    protected override void OnFrame()
    {
        if (!IsFocused)
        {
            if (Focused == this)
                Focused = null;
            return;
        }
        var input = Runtime.Input;
        if (input.PointerDown && Runtime.EventSystem.RaycastTop(input.PointerPosition) != GameObject)
        {
            Focused = null;
            return;
        }
        if (input.GetKeyDown(Key.Backspace) && Text.Length > 0)
            Text = Text[..^1];
        foreach (var ch in input.TypedText)
            if (!char.IsControl(ch) && (CharacterLimit <= 0 || Text.Length < CharacterLimit))
                Text += ch;
        if (input.GetKeyDown(Key.Enter))
            Focused = null;
    }
}
