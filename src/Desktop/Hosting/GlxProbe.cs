/*
 * Tests whether GLX can give a context by looking up the X11 and OpenGL functions at run time and
 * calling them through raw pointers, so a missing function becomes a returned message. Problem
 * checks for the extension, swaps in its own X error handler, then tries WithFrameBufferConfig or,
 * where those exports are missing, WithVisual. CountError reports back through the static
 * s_xErrors, so the try succeeds only with a non-zero handle and no counted error.
 */
using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// Makes and drops one OpenGL context on an open X connection, the way the window will need one. raylib's window
/// creation crashes the process when the X server has no GLX or refuses a context, so this is tried first.
/// X errors during the try are caught here; Xlib's own handler would end the process.
/// </summary>
internal static unsafe class GlxProbe
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxRgba = 4;
    private const int GlxRgbaType = 0x8014;
    private const int True = 1;

    /// <summary>
    /// Static because Xlib calls the handler with no state of ours. Problem resets it, so two
    /// probes must not overlap.
    /// </summary>
    private static int s_xErrors;

    /// <summary>Why no context can be made on the connection, or null when one could.</summary>
    public static string? Problem(IntPtr x11, IntPtr display)
    {
        // libGL stays loaded: the window loads it again at once, and it leaves hooks on the connection.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "the OpenGL library (libGL.so.1) is not installed";
        if (!TryExports(x11, out var x) || !TryExport(gl, "glXQueryExtension", out var query) || !TryExport(gl, "glXDestroyContext", out var destroy))
            return "the X11 or OpenGL library lacks the functions a window needs";

        int errorBase, eventBase;
        // Both out pointers must be given although the values go unused; only the zero or non-zero
        // result matters here.
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)query)(display, &errorBase, &eventBase) == 0)
            return "the X server has no GLX extension, so no OpenGL window can open on it";

        s_xErrors = 0;
        // Xlib keeps one error handler for the whole process, so the old one is held for the
        // finally block.
        var previous = x.SetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&CountError);
        try
        {
            var screen = x.DefaultScreen(display);
            // The choice rests on the exports alone: a frame buffer config that yields no context
            // is not retried with a visual.
            var context = TryExport(gl, "glXChooseFBConfig", out var choose) && TryExport(gl, "glXCreateNewContext", out var create)
                ? WithFrameBufferConfig(x, display, screen, choose, create)
                : WithVisual(x, gl, display, screen);
            // X errors arrive asynchronously. The sync waits until the server has handled the
            // requests, so a refusal is counted before the test below; 0 keeps queued events for
            // their reader.
            x.Sync(display, 0);
            if (context == IntPtr.Zero || s_xErrors > 0)
            {
                // A refused request can still leave a non-zero handle on the client side, which
                // has to be released too.
                if (context != IntPtr.Zero)
                    ((delegate* unmanaged<IntPtr, IntPtr, void>)destroy)(display, context);
                return "the X server could not make an OpenGL context";
            }
            ((delegate* unmanaged<IntPtr, IntPtr, void>)destroy)(display, context);
            // Flushes the destroy request while CountError is still installed; an error counted
            // here no longer changes the answer.
            x.Sync(display, 0);
            return null;
        }
        finally
        {
            x.SetErrorHandler(previous);
        }
    }

    private static IntPtr WithFrameBufferConfig(X11 x, IntPtr display, int screen, IntPtr choose, IntPtr create)
    {
        // Name and value pairs, closed by a single 0 that ends the list.
        int* attributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, True, 0 };
        int count;
        var configs = ((delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)choose)(display, screen, attributes, &count);
        if (configs == null)
            return IntPtr.Zero;
        try
        {
            // Takes the first match, shares with no other context (IntPtr.Zero) and asks for
            // direct rendering (True).
            return count > 0
                ? ((delegate* unmanaged<IntPtr, IntPtr, int, IntPtr, int, IntPtr>)create)(display, configs[0], GlxRgbaType, IntPtr.Zero, True)
                : IntPtr.Zero;
        }
        finally
        {
            x.Free((IntPtr)configs);
        }
    }

    // Servers before GLX 1.3 offer visuals only.
    private static IntPtr WithVisual(X11 x, IntPtr gl, IntPtr display, int screen)
    {
        if (!TryExport(gl, "glXChooseVisual", out var choose) || !TryExport(gl, "glXCreateContext", out var create))
            return IntPtr.Zero;
        // Here the boolean names stand alone: each one's presence means true, so no value follows
        // before the closing 0.
        int* attributes = stackalloc int[] { GlxRgba, GlxDoubleBuffer, 0 };
        var visual = ((delegate* unmanaged<IntPtr, int, int*, IntPtr>)choose)(display, screen, attributes);
        if (visual == IntPtr.Zero)
            return IntPtr.Zero;
        try
        {
            return ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, IntPtr>)create)(display, visual, IntPtr.Zero, True);
        }
        finally
        {
            x.Free(visual);
        }
    }

    /// <summary>
    /// Runs on a call from native code, so no exception may leave it. Returning lets Xlib carry on
    /// after the error.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int CountError(IntPtr display, IntPtr error)
    {
        s_xErrors++;
        return 0;
    }

    private static bool TryExport(IntPtr library, string name, out IntPtr function) => NativeLibrary.TryGetExport(library, name, out function);

    /// <summary>
    /// All four functions or none: on false, x stays default with null pointers and must not be
    /// called.
    /// </summary>
    private static bool TryExports(IntPtr x11, out X11 x)
    {
        x = default;
        if (!TryExport(x11, "XDefaultScreen", out var screen) || !TryExport(x11, "XSetErrorHandler", out var handler)
            || !TryExport(x11, "XSync", out var sync) || !TryExport(x11, "XFree", out var free))
            return false;
        x = new X11(screen, handler, sync, free);
        return true;
    }

    private readonly struct X11(IntPtr defaultScreen, IntPtr setErrorHandler, IntPtr sync, IntPtr free)
    {
        public int DefaultScreen(IntPtr display) => ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
        public IntPtr SetErrorHandler(IntPtr handler) => ((delegate* unmanaged<IntPtr, IntPtr>)setErrorHandler)(handler);
        public void Sync(IntPtr display, int discard) => ((delegate* unmanaged<IntPtr, int, int>)sync)(display, discard);
        public void Free(IntPtr data) => ((delegate* unmanaged<IntPtr, int>)free)(data);
    }
}
