using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>Hands the window's mouse and keyboard to the engine once per frame; both count pixels from the top-left.</summary>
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
        foreach (var (physical, game) in KeyMap.Pairs)
            if (Raylib.IsKeyPressed(physical))
                input.PressKey(game);
    }
}
