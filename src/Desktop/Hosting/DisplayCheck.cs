using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// Tells before raylib starts whether a window can open. raylib's windowing here speaks X11 only and crashes
/// the process when the X server cannot be reached or makes no OpenGL context, so both are tried out first.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>
    /// Starts the check on a worker thread, so that the game is set up meanwhile; the check's answer, when it is
    /// ready, keeps its X connection open until disposed (see <see cref="DisplayProbe"/>).
    /// </summary>
    public static Task<DisplayProbe> Start() => Task.Run(Probe);

    private static DisplayProbe Probe()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            return new DisplayProbe("neither DISPLAY nor WAYLAND_DISPLAY is set. Start the game from a desktop session, or under xvfb-run.", null);
        if (string.IsNullOrEmpty(display))
            return new DisplayProbe($"WAYLAND_DISPLAY is {wayland}, but the game's window needs X11 and DISPLAY is not set (is XWayland running?).", null);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return new DisplayProbe("the X11 client library (libX11.so.6) is not installed.", null);
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return new DisplayProbe("the X11 client library (libX11.so.6) lacks XOpenDisplay.", null);
        }
        var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        void Close()
        {
            if (connection != IntPtr.Zero)
                ((delegate* unmanaged<IntPtr, int>)close)(connection);
            NativeLibrary.Free(x11);
        }
        if (connection == IntPtr.Zero)
        {
            Close();
            return new DisplayProbe($"cannot connect to the X server at DISPLAY={display}.", null);
        }
        if (GlxProbe.Problem(x11, connection) is { } glx)
        {
            Close();
            return new DisplayProbe($"{glx} (DISPLAY={display}).", null);
        }
        return new DisplayProbe(null, Close);
    }

    public static string Describe() =>
        $"DISPLAY={Environment.GetEnvironmentVariable("DISPLAY") ?? "(unset)"}, "
        + $"WAYLAND_DISPLAY={Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "(unset)"}";
}

/// <summary>
/// The answer of <see cref="DisplayCheck"/>. Where a window can open, it holds the check's X connection until
/// disposed: closing the last connection that used the OpenGL driver unloads the driver, and the window, opened
/// next, would load all of it again. It is disposed once the window is open.
/// </summary>
internal sealed class DisplayProbe(string? problem, Action? close) : IDisposable
{
    private Action? _close = close;

    /// <summary>Why no window can open, or null when one can.</summary>
    public string? Problem => problem;

    public void Dispose()
    {
        _close?.Invoke();
        _close = null;
    }
}
