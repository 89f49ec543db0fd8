using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// Tells before raylib starts whether a window can open. raylib's windowing here speaks X11 only and crashes
/// the process when the X server cannot be reached, so the connection is tried out first.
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
            if (!CanConnect(x11))
                return $"cannot connect to the X server at DISPLAY={display}.";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "the OpenGL library (libGL.so.1) is not installed.";
        NativeLibrary.Free(gl);
        return null;
    }

    private static bool CanConnect(IntPtr x11)
    {
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return false;
        var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (connection == IntPtr.Zero)
            return false;
        ((delegate* unmanaged<IntPtr, int>)close)(connection);
        return true;
    }

    public static string Describe() =>
        $"DISPLAY={Environment.GetEnvironmentVariable("DISPLAY") ?? "(unset)"}, "
        + $"WAYLAND_DISPLAY={Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "(unset)"}";
}
