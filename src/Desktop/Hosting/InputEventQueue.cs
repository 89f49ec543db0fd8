using System.Globalization;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// The window's input events in the order they happened, handed to the engine a frame's worth at a time. The
/// engine sees the pointer and keys once per frame, so a press and its release, or a key tapped twice, would
/// merge into one frame and be lost; here each pointer change gets a frame of its own and each key press counts.
/// A key keeps the modifiers it was pressed with, whatever is held when its frame comes.
/// </summary>
internal sealed class InputEventQueue
{
    private enum Kind { Press, Release, Key }

    private readonly record struct InputEvent(Kind Kind, Vector2 At, Key Key, KeyModifiers Modifiers);

    private readonly Queue<InputEvent> _events = new();
    private readonly HashSet<Key> _keysThisFrame = new();

    public int Count => _events.Count;

    /// <summary>
    /// Told of each event as it is handed over, as a line ("pointer-press x y", "key-press Name", "key-press Name
    /// Control" for a key pressed with a modifier).
    /// </summary>
    public Action<string>? Report { get; set; }

    public void Press(Vector2 at) => _events.Enqueue(new InputEvent(Kind.Press, at, default, default));

    public void Release(Vector2 at) => _events.Enqueue(new InputEvent(Kind.Release, at, default, default));

    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None) => _events.Enqueue(new InputEvent(Kind.Key, default, key, modifiers));

    /// <summary>
    /// Gives the engine the events of one frame: at most one pointer change, and each key once, all with the same
    /// modifiers, which the frame then reports; what would repeat or differ in the same frame waits for the next
    /// one, in order. A frame without keys reports the modifiers <paramref name="held"/> now.
    /// </summary>
    public void Deliver(InputState input, KeyModifiers held = KeyModifiers.None)
    {
        _keysThisFrame.Clear();
        input.SetModifiers(Take(input) ?? held);
    }

    /// <summary>Hands over one frame's events; the modifiers of its keys, or null when it has none.</summary>
    private KeyModifiers? Take(InputState input)
    {
        var pointerChanged = false;
        KeyModifiers? modifiers = null;
        while (_events.TryPeek(out var e))
        {
            if (e.Kind == Kind.Key)
            {
                if ((modifiers is { } m && m != e.Modifiers) || !_keysThisFrame.Add(e.Key))
                    return modifiers;
                modifiers = e.Modifiers;
                input.PressKey(e.Key);
                Report?.Invoke(e.Modifiers == KeyModifiers.None ? $"key-press {e.Key}" : $"key-press {e.Key} {e.Modifiers}");
            }
            else
            {
                if (pointerChanged)
                    return modifiers;
                pointerChanged = true;
                if (e.Kind == Kind.Press)
                    input.PressPointer(e.At);
                else
                    input.ReleasePointer(e.At);
                Report?.Invoke(string.Create(CultureInfo.InvariantCulture,
                    $"pointer-{(e.Kind == Kind.Press ? "press" : "release")} {e.At.X:0} {e.At.Y:0}"));
            }
            _events.Dequeue();
        }
        return modifiers;
    }
}
