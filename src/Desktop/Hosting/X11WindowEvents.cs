using System.Runtime.InteropServices;
using static TrickTable.Desktop.Xlib;

namespace TrickTable.Desktop;

/// <summary>
/// Tells when the X server asks the game's window to paint itself again: a part of it uncovered (another window
/// closed or moved away) or the window mapped again after it was hidden. raylib hears of neither, and a window that
/// paints only what changed would leave the other window's picture, or nothing, there. Read on a connection of our
/// own, which asks for the exposures of the game's window beside raylib's.
/// </summary>
internal sealed unsafe partial class X11WindowEvents : IDisposable
{
    private const nint ExposureMask = 1 << 15;
    private const nint StructureNotifyMask = 1 << 17;
    private const int Expose = 12;
    private const int MapNotify = 19;
    private const int InputOutput = 1;
    private const nuint Cardinal = 6;

    // Windows to look through for ours: the root's children, and theirs where a window manager frames each window.
    private const int SearchDepth = 3;

    private readonly IntPtr _display;

    private X11WindowEvents(IntPtr display) => _display = display;

    /// <summary>A watcher of this process's window, or null off X11 or when the window is not found.</summary>
    public static X11WindowEvents? TryOpen() => Connect(display =>
    {
        if (OwnWindow(display) is not { } window)
            return null;
        XSelectInput(display, window, ExposureMask | StructureNotifyMask);
        XFlush(display);
        return new X11WindowEvents(display);
    });

    /// <summary>Whether the window was uncovered or mapped since the last look.</summary>
    public bool TakeExposed()
    {
        var exposed = false;
        var ev = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev is Expose or MapNotify)
                exposed = true;
        }
        return exposed;
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>The window this process drew, found by the process number the window carries (_NET_WM_PID).</summary>
    private static nuint? OwnWindow(IntPtr display)
    {
        var pid = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
        if (pid == 0)
            return null;
        // Another program's window may go while it is looked at; Xlib's own handler would end the game for that.
        var before = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&IgnoreError);
        try
        {
            var found = Search(display, XDefaultRootWindow(display), pid, (uint)Environment.ProcessId, SearchDepth);
            XSync(display, 0);
            return found;
        }
        finally
        {
            XSetErrorHandler(before);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    private static nuint? Search(IntPtr display, nuint parent, nuint pidAtom, uint pid, int depth)
    {
        if (depth == 0 || XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
            return null;
        try
        {
            for (var i = 0; i < count; i++)
                if (CarriesPid(display, children[i], pidAtom, pid) && XGetWindowAttributes(display, children[i], out var attributes) != 0
                    && attributes.Class == InputOutput)
                    return children[i];
            for (var i = 0; i < count; i++)
                if (Search(display, children[i], pidAtom, pid, depth - 1) is { } found)
                    return found;
            return null;
        }
        finally
        {
            if (children != null)
                XFree(children);
        }
    }

    private static bool CarriesPid(IntPtr display, nuint window, nuint pidAtom, uint pid)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var value) != 0)
            return false;
        try
        {
            // A 32-bit property comes as one C long per item.
            return format == 32 && items == 1 && value != null && *(nuint*)value == pid;
        }
        finally
        {
            if (value != null)
                XFree(value);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children,
        out uint count);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int format, out nuint items, out nuint bytesAfter, out byte* value);

    [LibraryImport(Library)]
    private static partial int XSelectInput(IntPtr display, nuint window, nint mask);
}
