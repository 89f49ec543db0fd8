/*
 * Translates raylib's physical keys into the engine's keys through two fixed tables. InputPump
 * sends each fresh press through ToGame, which searches Pairs, and separately walks Repeating to
 * ask raylib which held keys repeat. The tables are independent, so a key added to Repeating alone
 * would send repeats but no first press.
 */
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>The keyboard keys behind each key the game listens for.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Several physical keys may lead to one game key: Seven and Kp7 both give Digit7, and Enter
    /// and KpEnter both give Enter. Each physical key should appear once, since a later duplicate
    /// would never be reached. F11 is absent because InputPump takes it for full screen before
    /// looking here.
    /// </summary>
    public static readonly (KeyboardKey Physical, Key Game)[] Pairs =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Kp0, Key.Digit0),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Kp5, Key.Digit5),
        (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.Kp7, Key.Digit7),
        (KeyboardKey.Kp8, Key.Digit8),
        (KeyboardKey.Kp9, Key.Digit9),
    ];

    /// <summary>Keys that repeat while held.</summary>
    public static readonly (KeyboardKey Physical, Key Game)[] Repeating =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];

    /// <summary>The game's key behind a keyboard key, or null for a key the game does not listen for.</summary>
    public static Key? ToGame(KeyboardKey physical)
    {
        // A plain scan in table order, ending at the first match: Kp7 passes the entries before it
        // and returns Digit7.
        foreach (var (p, game) in Pairs)
            if (p == physical)
                return game;
        // Null, not a default Key, marks an unmapped key, so InputPump can skip it without
        // confusing it with a real one.
        return null;
    }
}
