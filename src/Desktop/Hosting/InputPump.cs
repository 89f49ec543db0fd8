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

    public void Poll(InputState input, GameObject? focused)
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
        // A held key repeats where repeating helps: deleting in a name field, moving a caret, a slider or the
        // chosen card. Elsewhere a held Backspace would open and close menus in a flicker.
        var typing = focused?.GetComponent<InputField>() is not null;
        foreach (var (physical, game) in KeyMap.Repeating)
            if ((typing || game is not (Key.Backspace or Key.Delete)) && Raylib.IsKeyPressedRepeat(physical))
                input.PressKey(game);
        input.SetModifiers(Modifiers());
        TypedCharacters(input);
    }

    private static KeyModifiers Modifiers()
    {
        var held = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
            held |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
            held |= KeyModifiers.Control;
        return held;
    }

    /// <summary>Characters as the keyboard layout makes them (Turkish letters included), for the focused text field.</summary>
    private static void TypedCharacters(InputState input)
    {
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
            if (Rune.IsValid(codepoint))
                input.TypeText(new Rune(codepoint).ToString());
    }
}
