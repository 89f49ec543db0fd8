using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// The primary pointer (a touch or the left mouse button) and key presses as seen by one frame.
/// The host reports changes at any time; they become visible at the start of the next frame. A key or the
/// typed text that one reader has acted on can be consumed, so readers later in the frame do not act on it twice.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysQueued = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly System.Text.StringBuilder _typedQueued = new();
    private Vector2 _queuedPosition;
    private bool _queuedHeld;
    private int _queuedPresses;
    private int _queuedReleases;
    private KeyModifiers _queuedModifiers;
    private float _queuedWheel;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>
    /// The press of this frame landed on an interface element, which took it. Whatever lies under the element
    /// leaves it alone, even when the element's click (a press and release in one frame) has hidden it already.
    /// </summary>
    public bool PointerPressTaken { get; private set; }

    internal void TakePointerPress() => PointerPressTaken = true;

    /// <summary>Mouse wheel notches turned in this frame: positive away from the player (up), negative towards.</summary>
    public float WheelDelta { get; private set; }

    public void TurnWheel(float notches) => _queuedWheel += notches;

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>The modifier keys held in this frame.</summary>
    public KeyModifiers Modifiers { get; private set; }

    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;
    public bool Control => (Modifiers & KeyModifiers.Control) != 0;

    /// <summary>True when any key went down in this frame and was not consumed.</summary>
    public bool AnyKeyDown => _keysDown.Count > 0;

    /// <summary>The keys that went down in this frame, copied into the given list (cleared first).</summary>
    public void CopyKeysDown(List<Key> into)
    {
        into.Clear();
        foreach (var key in _keysDown)
            into.Add(key);
        into.Sort();
    }

    /// <summary>Marks a key as acted on: nobody later in this frame sees it go down.</summary>
    public void Consume(Key key) => _keysDown.Remove(key);

    /// <summary>Marks the typed characters as taken by a text field.</summary>
    public void ConsumeTypedText() => TypedText = "";

    public void SetModifiers(KeyModifiers modifiers) => _queuedModifiers = modifiers;

    /// <summary>
    /// This frame brought the pointer down or up, a move of the held pointer, the wheel, a key or typed text:
    /// anything an element or component may answer. What a move of the free pointer changes (the hover) the
    /// event system tells by its looks.
    /// </summary>
    public bool FrameHadInput { get; private set; }

    /// <summary>The characters typed in this frame.</summary>
    public string TypedText { get; private set; } = "";

    public void TypeText(string text) => _typedQueued.Append(text);

    public void MovePointer(Vector2 pixel) => _queuedPosition = pixel;

    public void PressPointer(Vector2 pixel)
    {
        _queuedPosition = pixel;
        _queuedHeld = true;
        _queuedPresses++;
    }

    public void ReleasePointer(Vector2 pixel)
    {
        _queuedPosition = pixel;
        _queuedHeld = false;
        _queuedReleases++;
    }

    public void PressKey(Key key) => _keysQueued.Add(key);

    internal void BeginFrame()
    {
        var heldMove = _queuedHeld && PointerHeld && _queuedPosition != PointerPosition;
        PointerPosition = _queuedPosition;
        PointerDown = _queuedPresses > 0;
        PointerUp = _queuedReleases > 0;
        PointerPressTaken = false;
        PointerHeld = _queuedHeld;
        _queuedPresses = 0;
        _queuedReleases = 0;
        WheelDelta = _queuedWheel;
        Modifiers = _queuedModifiers;
        _queuedWheel = 0;
        _keysDown.Clear();
        _keysDown.UnionWith(_keysQueued);
        _keysQueued.Clear();
        if (_typedQueued.Length > 0 || TypedText.Length > 0)
        {
            TypedText = _typedQueued.ToString();
            _typedQueued.Clear();
        }
        FrameHadInput = PointerDown || PointerUp || heldMove || WheelDelta != 0 || _keysDown.Count > 0 || TypedText.Length > 0;
    }

    /// <summary>Input waits for the next frame: a press, a release, the wheel, a key, typed text or a move of the held pointer.</summary>
    public bool HasPendingInput => _queuedPresses > 0 || _queuedReleases > 0 || _queuedWheel != 0 || _keysQueued.Count > 0
        || _typedQueued.Length > 0 || (_queuedHeld && PointerHeld && _queuedPosition != PointerPosition);

    /// <summary>The pointer moved since the last frame, held or not.</summary>
    public bool HasPendingMove => _queuedPosition != PointerPosition;
}
