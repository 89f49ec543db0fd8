using System.Globalization;
using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// Mesa's software rasteriser starts a thread per core and wakes every one of them for each frame, however small the
/// part of the window that changed. A frame of this table is a few cards' worth of pixels: a handful of threads paint
/// it as fast, for a good deal less of the processor, and with fewer threads to wait for on a busy machine. A number
/// the player set (<c>LP_NUM_THREADS</c>) stays; a graphics card's driver never reads it.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const int Most = 6;

    /// <summary>Called before anything opens an OpenGL context: the driver reads the number when it starts.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LP_NUM_THREADS")))
            return;
        var count = Math.Clamp(Environment.ProcessorCount, 1, Most).ToString(CultureInfo.InvariantCulture);
        // The driver reads the C library's environment, which .NET's own setting of a variable does not reach; an empty
        // value is replaced, as the driver would take it for its own default.
        try
        {
            setenv("LP_NUM_THREADS", count, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rasteriser keeps its own number.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
