using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// The Xlib calls the game makes on X connections of its own, beside raylib's: the raw button events and the
/// window's exposures are read there.
/// </summary>
internal static unsafe partial class Xlib
{
    public const string Library = "libX11.so.6";

    /// <summary>An X event is a union of at most 24 longs; its first field is the event's type.</summary>
    public const int EventSize = 192;

    /// <summary>
    /// Opens a connection of our own to the window's display and hands it to <paramref name="watch"/>, which sets up
    /// what it reads there. Null off X11, without the libraries, or when <paramref name="watch"/> gives null (the
    /// connection is then closed again).
    /// </summary>
    public static T? Connect<T>(Func<IntPtr, T?> watch)
        where T : class
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        var display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            if (watch(display) is { } watcher)
                return watcher;
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero)
                XCloseDisplay(display);
            return null;
        }
    }

    [LibraryImport(Library)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XFlush(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XSync(IntPtr display, int discard);

    [LibraryImport(Library)]
    public static partial int XPending(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport(Library)]
    public static partial int XFree(void* data);

    /// <summary>Sets the process's handler of X errors and gives the one before; Xlib's own ends the process.</summary>
    [LibraryImport(Library)]
    public static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Library)]
    public static partial int XGetWindowAttributes(IntPtr display, nuint window, out WindowAttributes attributes);

    /// <summary>Xlib's XWindowAttributes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct WindowAttributes
    {
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int BorderWidth;
        public int Depth;
        public IntPtr Visual;
        public nuint Root;
        public int Class;
        public int BitGravity;
        public int WinGravity;
        public int BackingStore;
        public nuint BackingPlanes;
        public nuint BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled;
        public int MapState;
        public nint AllEventMasks;
        public nint YourEventMask;
        public nint DoNotPropagateMask;
        public int OverrideRedirect;
        public IntPtr Screen;
    }
}
