using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// Turns one frame's key presses, in the order they were pressed, into the game's keys, each with the modifiers
/// that were down when it was pressed. The held state at the frame's end alone would forget a modifier let go
/// within the frame: a quick Ctrl+C or Ctrl+Z often spans two frames, Ctrl going down in the first and C and the
/// release of Ctrl coming in the second (and the next Ctrl+Z's Ctrl with them, when they come fast).
/// </summary>
internal static class KeyPresses
{
    /// <summary>
    /// Queues the game keys among <paramref name="pressed"/> and returns how often F11 was pressed.
    /// <paramref name="heldBefore"/> is what was held at the end of the frame before: a modifier counts for the
    /// keys of this frame from the frame's start, or from its own press on.
    /// </summary>
    public static int Queue(IReadOnlyList<KeyboardKey> pressed, KeyModifiers heldBefore, InputEventQueue queue)
    {
        var down = heldBefore;
        var fullScreenToggles = 0;
        foreach (var key in pressed)
        {
            if (ModifierOf(key) is var modifier and not KeyModifiers.None)
                down |= modifier;
            else if (key == KeyboardKey.F11)
                fullScreenToggles++;
            else if (KeyMap.ToGame(key) is { } game)
                queue.Key(game, down);
        }
        return fullScreenToggles;
    }

    public static KeyModifiers ModifierOf(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyModifiers.Shift,
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyModifiers.Control,
        _ => KeyModifiers.None,
    };
}
