using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>Shows the mouse cursor the engine asks for: a hand over what a click acts on, a text bar over a text field.</summary>
internal sealed class PointerCursor
{
    private CursorKind? _shown;

    public void Show(CursorKind kind)
    {
        if (kind == _shown)
            return;
        _shown = kind;
        Raylib.SetMouseCursor(kind switch
        {
            CursorKind.Hand => MouseCursor.PointingHand,
            CursorKind.Text => MouseCursor.IBeam,
            _ => MouseCursor.Default,
        });
    }
}
