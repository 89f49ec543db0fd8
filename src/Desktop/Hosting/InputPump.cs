using System.Numerics;
using System.Text;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// Hands the window's mouse and keyboard to the engine once per frame; both count pixels from the top-left.
/// Clicks come from the X server's raw button events where it offers them, so a press and release between two
/// frames is still a click; keys come from raylib's queue of presses, which keeps a tap shorter than a frame.
/// Presses and releases pass through one <see cref="InputEventQueue"/>.
/// </summary>
internal sealed class InputPump : IDisposable
{
    private const int LeftButton = 1;

    private static readonly KeyboardKey[] ModifierKeys =
        [KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyboardKey.LeftControl, KeyboardKey.RightControl];

    private readonly InputEventQueue _queue = new();
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    private readonly List<bool> _rawSeen = new();
    private readonly List<bool> _rawDue = new();
    private readonly Action<int, bool> _onRaw;
    private Vector2 _lastPosition = new(float.NaN);
    private bool _held;
    private readonly List<KeyboardKey> _pressed = new();
    private KeyModifiers _heldBefore;
    private int _fullScreenToggles;

    public InputPump() => _onRaw = (button, down) =>
    {
        if (button == LeftButton)
            _rawSeen.Add(down);
    };

    /// <summary>Told of every press, release and key handed to the engine (the desktop tests read them).</summary>
    public Action<string>? Report
    {
        get => _queue.Report;
        set => _queue.Report = value;
    }

    /// <summary>F11 was pressed since the last look: the window goes to or leaves full screen.</summary>
    public bool TakeFullScreenToggle()
    {
        var asked = _fullScreenToggles > 0;
        _fullScreenToggles = 0;
        return asked;
    }

    /// <summary>Whether clicks shorter than a frame are seen (the display offers raw button events).</summary>
    public bool SeesShortClicks => _raw is not null;

    public void Poll(InputState input, GameObject? focused)
    {
        var position = GameWindow.MousePosition;
        if (position != _lastPosition)
        {
            input.MovePointer(position);
            _lastPosition = position;
        }
        if (_raw is not null)
            RawButtons(position);
        else
            PolledButtons(position);
        if (Raylib.GetMouseWheelMove() is var wheel and not 0)
            input.TurnWheel(wheel);
        Keys(focused);
        _queue.Deliver(input, Held());
        TypedCharacters(input);
    }

    /// <summary>
    /// Raw events reach us a little before raylib has seen the pointer enter or move with them, so each is
    /// taken a frame after it arrived, when raylib knows where the pointer was.
    /// </summary>
    private void RawButtons(Vector2 position)
    {
        foreach (var down in _rawDue)
        {
            if (down && !_held && Raylib.IsCursorOnScreen())
            {
                _held = true;
                _queue.Press(position);
            }
            else if (!down && _held)
            {
                _held = false;
                _queue.Release(position);
            }
        }
        _rawDue.Clear();
        _raw!.Drain(_onRaw);
        _rawDue.AddRange(_rawSeen);
        _rawSeen.Clear();
    }

    private void PolledButtons(Vector2 position)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            _queue.Press(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            _queue.Release(position);
    }

    private void Keys(GameObject? focused)
    {
        _pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _pressed.Add((KeyboardKey)key);
        var held = Held();
        _fullScreenToggles += KeyPresses.Queue(_pressed, _heldBefore, _queue);
        _heldBefore = held;
        // A held key repeats where repeating helps: deleting in a name field, moving a caret, a slider or the
        // chosen card. Elsewhere a held Backspace would open and close menus in a flicker.
        var typing = focused?.GetComponent<InputField>() is not null;
        foreach (var (physical, game) in KeyMap.Repeating)
            if ((typing || game is not (Key.Backspace or Key.Delete)) && Raylib.IsKeyPressedRepeat(physical))
                _queue.Key(game, held);
    }

    private static KeyModifiers Held()
    {
        var modifiers = KeyModifiers.None;
        foreach (var key in ModifierKeys)
            if (Raylib.IsKeyDown(key))
                modifiers |= KeyPresses.ModifierOf(key);
        return modifiers;
    }

    /// <summary>Characters as the keyboard layout makes them (Turkish letters included), for the focused text field.</summary>
    private static void TypedCharacters(InputState input)
    {
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
            if (Rune.IsValid(codepoint))
                input.TypeText(new Rune(codepoint).ToString());
    }

    public void Dispose() => _raw?.Dispose();
}
