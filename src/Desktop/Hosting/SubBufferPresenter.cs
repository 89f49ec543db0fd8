using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// Shows only the part of the picture that changed, for a window painted by a software OpenGL renderer: the frame
/// is drawn into the back buffer, which is swapped only when the window opens or changes size, and just the changed rectangle is copied to the
/// window (GLX_MESA_copy_sub_buffer). The back buffer thus always holds the whole last picture, and a frame needs
/// to paint again only what moved. On a graphics card whole frames are cheap and a swap keeps to the display's
/// refresh, so there the window swaps as usual.
/// </summary>
internal sealed unsafe partial class SubBufferPresenter
{
    private const string Gl = GlDriver.Library;

    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copySubBuffer;

    private SubBufferPresenter(IntPtr display, IntPtr drawable, IntPtr copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The presenter for the window's current context, or null where whole frames are swapped.</summary>
    public static SubBufferPresenter? ForCurrentWindow()
    {
        try
        {
            if (!IsSoftwareRenderer(GlDriver.Renderer))
                return null;
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero)
                return null;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
                return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA"u8);
            return copy == IntPtr.Zero ? null : new SubBufferPresenter(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not a GLX window (no libGL or another windowing system): whole frames, swapped.
            return null;
        }
    }

    /// <summary>Whether the window's current context is painted by one of Mesa's rasterisers on the processor.</summary>
    public static bool OnSoftwareRenderer()
    {
        try
        {
            return IsSoftwareRenderer(GlDriver.Renderer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Mesa's rasterisers that run on the processor.</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Paints the frame drawn to the end and gives the part of it to copy to the window (window pixels, y down);
    /// null when the window is no longer the size the frame was drawn at (a resize on its way), as a copy would
    /// then reach past the buffer.
    /// </summary>
    public PixelBox? Finish(PixelBox painted, int drawnWidth, int drawnHeight)
    {
        var box = painted.Intersect(PixelBox.Window(drawnWidth, drawnHeight));
        if (box.IsEmpty)
            return box;
        glFinish();
        glXQueryDrawable(_display, _drawable, GlxWidth, out var width);
        glXQueryDrawable(_display, _drawable, GlxHeight, out var height);
        return width == (uint)drawnWidth && height == (uint)drawnHeight ? box : null;
    }

    /// <summary>Copies a part of the back buffer given by <see cref="Finish"/> to the window.</summary>
    public void Show(PixelBox box, int drawnHeight)
    {
        // GLX counts rows from the bottom.
        if (!box.IsEmpty)
            _copySubBuffer(_display, _drawable, box.X, drawnHeight - box.Bottom, box.Width, box.Height);
    }

    [LibraryImport(Gl)]
    private static partial void glFinish();

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetProcAddressARB(ReadOnlySpan<byte> name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Gl)]
    private static partial void glXQueryDrawable(IntPtr display, IntPtr drawable, int attribute, out uint value);
}
