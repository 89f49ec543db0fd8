using System.Globalization;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// The window's input events in the order they happened, handed to the engine a frame's worth at a time. The
/// engine sees the pointer and keys once per frame, so a press and its release, or a key tapped twice, would
/// merge into one frame and be lost; here each pointer change gets a frame of its own and each key press counts.
/// </summary>
internal sealed class InputEventQueue
{
    private enum Kind { Press, Release, Key }

    private readonly record struct InputEvent(Kind Kind, Vector2 At, Key Key);

    private readonly Queue<InputEvent> _events = new();
    private readonly HashSet<Key> _keysThisFrame = new();

    public int Count => _events.Count;

    /// <summary>Told of each event as it is handed over, as a line ("pointer-press x y", "key-press Name").</summary>
    public Action<string>? Report { get; set; }

    public void Press(Vector2 at) => _events.Enqueue(new InputEvent(Kind.Press, at, default));

    public void Release(Vector2 at) => _events.Enqueue(new InputEvent(Kind.Release, at, default));

    public void Key(Key key) => _events.Enqueue(new InputEvent(Kind.Key, default, key));

    /// <summary>
    /// Gives the engine the events of one frame: at most one pointer change, and each key once; what would repeat
    /// in the same frame waits for the next one, in order.
    /// </summary>
    public void Deliver(InputState input)
    {
        var pointerChanged = false;
        _keysThisFrame.Clear();
        while (_events.TryPeek(out var e))
        {
            if (e.Kind == Kind.Key)
            {
                if (!_keysThisFrame.Add(e.Key))
                    return;
                input.PressKey(e.Key);
                Report?.Invoke($"key-press {e.Key}");
            }
            else
            {
                if (pointerChanged)
                    return;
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
    }
}
