namespace TrickTable.Engine;

/// <summary>
/// A one-line text field. A click gives it the keyboard; typed characters are appended, Backspace deletes,
/// Enter or a click elsewhere lets the keyboard go. Characters are counted and deleted as a reader sees them
/// (<see cref="TextElements"/>), so an emoji is one character and never left half.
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
            Text = TextElements.DropLast(Text);
        if (input.TypedText.Length > 0)
            Append(input.TypedText);
        if (input.GetKeyDown(Key.Enter))
            Focused = null;
    }

    private void Append(string typed)
    {
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(typed);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (char.IsControl(element[0]) || (char.IsSurrogate(element[0]) && element.Length == 1))
                continue;
            // A combining mark typed on its own joins the character before it and so takes no room of its own.
            var joined = Text + element;
            if (CharacterLimit <= 0 || TextElements.Count(joined, CharacterLimit + 1) <= CharacterLimit)
                Text = joined;
        }
    }
}
