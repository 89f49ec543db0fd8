using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>The keyboard keys behind each key the game listens for.</summary>
internal static class KeyMap
{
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
        (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.N, Key.N),
    ];
}
