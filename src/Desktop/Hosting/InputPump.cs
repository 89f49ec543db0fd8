using System.Numerics;
using System.Text;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// Hands the window's mouse and keyboard to the engine once per frame; both count pixels from the top-left.
/// raylib compares button states frame to frame, so a press and release that both land inside one frame
/// (only synthetic clicks are that quick) are not seen.
/// </summary>
internal sealed class InputPump
{
    private Vector2 _lastPosition = new(float.NaN);

    public void Poll(InputState input)
    {
        var position = GameWindow.MousePosition;
        if (position != _lastPosition)
        {
            input.MovePointer(position);
            _lastPosition = position;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            input.PressPointer(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            input.ReleasePointer(position);
        if (Raylib.GetMouseWheelMove() is var wheel and not 0)
            input.TurnWheel(wheel);
        foreach (var (physical, game) in KeyMap.Pairs)
            if (Raylib.IsKeyPressed(physical))
                input.PressKey(game);
        // A held Backspace keeps deleting in a name field; elsewhere it would open and close menus in a flicker.
        if (InputField.Focused is not null && Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            input.PressKey(Key.Backspace);
        TypedCharacters(input);
    }

    /// <summary>Characters as the keyboard layout makes them (Turkish letters included), for the focused text field.</summary>
    private static void TypedCharacters(InputState input)
    {
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
            if (Rune.IsValid(codepoint))
                input.TypeText(new Rune(codepoint).ToString());
    }
}
