using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// Tells before raylib starts whether a window can open. raylib's windowing here speaks X11 only and crashes
/// the process when the X server cannot be reached or makes no OpenGL context, so both are tried out first.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Why no window can open, or null when one can.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            return "neither DISPLAY nor WAYLAND_DISPLAY is set. Start the game from a desktop session, or under xvfb-run.";
        if (string.IsNullOrEmpty(display))
            return $"WAYLAND_DISPLAY is {wayland}, but the game's window needs X11 and DISPLAY is not set (is XWayland running?).";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed.";
        try
        {
            return Probe(x11, display);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static string? Probe(IntPtr x11, string display)
    {
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "the X11 client library (libX11.so.6) lacks XOpenDisplay.";
        var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (connection == IntPtr.Zero)
            return $"cannot connect to the X server at DISPLAY={display}.";
        try
        {
            return GlxProbe.Problem(x11, connection) is { } glx ? $"{glx} (DISPLAY={display})." : null;
        }
        finally
        {
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
        }
    }

    public static string Describe() =>
        $"DISPLAY={Environment.GetEnvironmentVariable("DISPLAY") ?? "(unset)"}, "
        + $"WAYLAND_DISPLAY={Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "(unset)"}";
}
