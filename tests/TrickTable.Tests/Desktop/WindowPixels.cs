using System.Runtime.InteropServices;
using TrickTable.Desktop;
using static TrickTable.Desktop.Xlib;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// Reads what a window shows on the X server, as a player sees it: the server's own pixels of the window's area,
/// other windows over it included, straight from a connection of the test's own (no tool started per picture, so a
/// look takes a few milliseconds and can follow an event closely).
/// </summary>
internal sealed class WindowPixels : IDisposable
{
    private const int ZPixmap = 2;
    private const long AllPlanes = -1;

    private readonly IntPtr _display;

    private WindowPixels(IntPtr display) => _display = display;

    // Xlib's own handler ends the process on any error, such as a look at a window that is unmapped or gone.
    private static readonly ErrorHandler Quiet = (_, _) => 0;

    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    public static WindowPixels Open(string display)
    {
        XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(Quiet));
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"Cannot open the X display {display}.");
        return new WindowPixels(connection);
    }

    /// <summary>The window's pixels now, as 0xRRGGBB row by row from the top.</summary>
    public Picture Grab(ulong window)
    {
        Assert.True(XGetWindowAttributes(_display, (nuint)window, out var attributes) != 0, $"Window {window} is gone.");
        var pointer = XGetImage(_display, window, 0, 0, (uint)attributes.Width, (uint)attributes.Height, AllPlanes, ZPixmap);
        Assert.True(pointer != IntPtr.Zero, $"The X server gave no pixels of window {window} (is it mapped?).");
        try
        {
            var image = Marshal.PtrToStructure<XImage>(pointer);
            Assert.Equal(32, image.BitsPerPixel);
            var pixels = new int[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
                Marshal.Copy(image.Data + y * image.BytesPerLine, pixels, y * image.Width, image.Width);
            return new Picture(image.Width, image.Height, pixels.Select(p => (uint)p & 0xFFFFFF).ToArray());
        }
        finally
        {
            XDestroyImage(pointer);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>A window's picture; <see cref="Rgb"/> holds each pixel as 0xRRGGBB, row by row from the top.</summary>
    public sealed record Picture(int Width, int Height, uint[] Rgb)
    {
        /// <summary>Where two pictures differ: how many pixels and the box around them; null when they are the same.</summary>
        public string? DifferenceFrom(Picture other)
        {
            if ((Width, Height) != (other.Width, other.Height))
                return $"{Width}×{Height} against {other.Width}×{other.Height}";
            int count = 0, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
            for (var i = 0; i < Rgb.Length; i++)
            {
                if (Rgb[i] == other.Rgb[i])
                    continue;
                var (x, y) = (i % Width, i / Width);
                count++;
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
            return count == 0 ? null : $"{count} pixels differ, within x {minX}–{maxX}, y {minY}–{maxY}";
        }

        public void Save(string path) =>
            PngFile.Write(path, Width, Height,
                Rgb.SelectMany(p => new[] { (byte)(p >> 16), (byte)(p >> 8), (byte)p, (byte)255 }).ToArray());
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public IntPtr Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
        public int BitsPerPixel;
    }

    private const string X11 = Xlib.Library;

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string name);


    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, long planes, int format);

    [DllImport(X11)]
    private static extern int XDestroyImage(IntPtr image);
}
