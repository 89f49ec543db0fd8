using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>The desktop's clipboard through the window.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
