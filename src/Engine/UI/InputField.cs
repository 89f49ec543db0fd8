using System.Globalization;

namespace TrickTable.Engine;

/// <summary>
/// A one-line text field. A press gives it the keyboard and puts the caret where it landed; a drag selects. Typed characters replace the
/// selection or go in at the caret; Left / Right and Home / End move the caret (with Shift they stretch the
/// selection); Backspace and Delete remove the selection or one character; Ctrl+A selects everything; Ctrl+C,
/// Ctrl+X and Ctrl+V copy, cut and paste through the platform's clipboard. Enter or Escape lets the keyboard go,
/// as does a press anywhere else. Characters are counted, stepped over and deleted as a reader sees them
/// (<see cref="TextElements"/>), so an emoji is one character and never left half.
/// </summary>
public sealed class InputField : Component, IPointerDownHandler, IDragHandler, IFocusable, ITextReceiver
{
    /// <summary>Canvas units between the box's left edge and the text.</summary>
    public const float Padding = 10f;

    /// <summary>The text's size in a box of the given height, in canvas units.</summary>
    public static float FontSize(float height) => MathF.Min(height * 0.5f, 20f);

    private string _text = "";
    private int _caret;
    private int _anchor;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _caret = _anchor = _text.Length;
        }
    }

    public int CharacterLimit { get; set; } = 24;

    /// <summary>Where typing goes in, 0 … length.</summary>
    public int Caret => Math.Min(_caret, _text.Length);

    public int SelectionStart => Math.Min(Math.Min(_caret, _anchor), _text.Length);
    public int SelectionEnd => Math.Min(Math.Max(_caret, _anchor), _text.Length);
    public bool HasSelection => SelectionEnd > SelectionStart;
    public string SelectedText => _text[SelectionStart..SelectionEnd];

    public bool IsFocused => !GameObject.IsDestroyed && Runtime.EventSystem.IsFocused(GameObject);

    public bool CanFocus => IsActiveAndEnabled && Interaction.AllowedByGroups(this);
    public bool FocusOnPress => true;

    public void OnPointerDown(PointerEventData data) => PlaceCaret(IndexAt(data.Position), extend: false);

    public void OnDrag(PointerEventData data) => PlaceCaret(IndexAt(data.Position), extend: true);

    /// <summary>
    /// Canvas units the text is slid left by so the caret stays in the box; the drawing uses the same, so a press
    /// lands on the character drawn under it.
    /// </summary>
    public float Slide(float boxWidth, float fontSize) =>
        MathF.Max(0, Runtime.TextMeasure.Width(_text[..Caret], fontSize) - (boxWidth - 2 * Padding));

    /// <summary>The character boundary nearest a screen point.</summary>
    private int IndexAt(System.Numerics.Vector2 pixel)
    {
        if (GetComponent<RectTransform>() is not { } rect || rect.Canvas is not { } canvas)
            return _text.Length;
        var r = rect.Rect;
        var size = FontSize(r.Height);
        var x = canvas.FromScreen(pixel).X - r.X - Padding + Slide(r.Width, size);
        var best = 0;
        var bestGap = MathF.Abs(x);
        for (var i = 0; i < _text.Length;)
        {
            i += StringInfo.GetNextTextElementLength(_text, i);
            var gap = MathF.Abs(x - Runtime.TextMeasure.Width(_text[..i], size));
            if (gap < bestGap)
            {
                best = i;
                bestGap = gap;
            }
        }
        return best;
    }

    /// <summary>Puts the caret at a position; with <paramref name="extend"/> the selection stretches to it.</summary>
    public void PlaceCaret(int position, bool extend)
    {
        _caret = Math.Clamp(position, 0, _text.Length);
        if (!extend)
            _anchor = _caret;
        Changed();
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        Changed();
    }

    public void HandleText(string typed) => Insert(typed);

    public bool HandleKey(Key key, KeyModifiers modifiers)
    {
        var shift = (modifiers & KeyModifiers.Shift) != 0;
        var control = (modifiers & KeyModifiers.Control) != 0;
        switch (key)
        {
            case Key.Left:
                PlaceCaret(HasSelection && !shift ? SelectionStart : Before(Caret), shift);
                return true;
            case Key.Right:
                PlaceCaret(HasSelection && !shift ? SelectionEnd : After(Caret), shift);
                return true;
            case Key.Home or Key.Up:
                PlaceCaret(0, shift);
                return true;
            case Key.End or Key.Down:
                PlaceCaret(_text.Length, shift);
                return true;
            case Key.Backspace:
                if (!DeleteSelection() && Caret > 0)
                    Remove(Before(Caret), Caret - Before(Caret));
                return true;
            case Key.Delete:
                if (!DeleteSelection() && Caret < _text.Length)
                    Remove(Caret, After(Caret) - Caret);
                return true;
            case Key.A when control:
                SelectAll();
                return true;
            case Key.C when control:
                if (HasSelection)
                    Runtime.Clipboard.SetText(SelectedText);
                return true;
            case Key.X when control:
                if (HasSelection)
                {
                    Runtime.Clipboard.SetText(SelectedText);
                    DeleteSelection();
                }
                return true;
            case Key.V when control:
                Insert(Runtime.Clipboard.GetText());
                return true;
            case Key.Enter or Key.Escape:
                Runtime.EventSystem.ClearFocus();
                return true;
            case Key.Tab or Key.F1:
                return false;
            default:
                // Letters, digits and Space arrive as typed text; their key presses are the field's too.
                return true;
        }
    }

    /// <summary>Puts text in at the caret in place of the selection: plain text on one line (<see cref="PlainText"/>), within the limit.</summary>
    public void Insert(string raw)
    {
        var removed = DeleteSelection();
        var at = Caret;
        var added = false;
        var elements = StringInfo.GetTextElementEnumerator(PlainText.OneLine(raw));
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            // A combining mark typed on its own joins the character before it and so takes no room of its own.
            var joined = _text[..at] + element + _text[at..];
            if (CharacterLimit > 0 && TextElements.Count(joined, CharacterLimit + 1) > CharacterLimit)
                continue;
            _text = joined;
            at += element.Length;
            added = true;
        }
        _caret = _anchor = at;
        if (added || removed)
            Changed();
    }

    /// <summary>The start of the character before a position (a character boundary, never inside one).</summary>
    private int Before(int position)
    {
        var boundary = 0;
        while (boundary < _text.Length)
        {
            var next = boundary + StringInfo.GetNextTextElementLength(_text, boundary);
            if (next >= position)
                return boundary;
            boundary = next;
        }
        return boundary;
    }

    /// <summary>The end of the character after a position.</summary>
    private int After(int position)
    {
        var boundary = 0;
        while (boundary <= position && boundary < _text.Length)
            boundary += StringInfo.GetNextTextElementLength(_text, boundary);
        return Math.Max(boundary, Math.Min(position, _text.Length));
    }

    private bool DeleteSelection()
    {
        if (!HasSelection)
            return false;
        Remove(SelectionStart, SelectionEnd - SelectionStart);
        return true;
    }

    private void Remove(int start, int count)
    {
        if (count <= 0)
            return;
        _text = _text.Remove(start, count);
        _caret = _anchor = start;
        Changed();
    }

    private void Changed() => Runtime.EventSystem.NoteLookChanged();
}
