using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// Hands the free pages of the native heap back to the system when the window comes to rest after drawing. The
/// software renderer compiles a shader the first time each kind of drawing is used, and pictures pass through
/// buffers that are freed once uploaded; the C library keeps that memory mapped, so a table at rest would go on
/// holding many megabytes that nothing uses.
/// </summary>
internal sealed class NativeHeapTrim(Action? trim)
{
    /// <summary>No trim while something is due sooner than this: the pause is too short to be a rest.</summary>
    public const double RestSeconds = 0.25;

    /// <summary>Seconds between two trims at least, however often the table rests.</summary>
    public const double IntervalSeconds = 5;

    private double _last = double.NegativeInfinity;
    private bool _drawnSince;

    /// <summary>Trims through glibc's <c>malloc_trim</c>; does nothing where the C library has no such call.</summary>
    public static unsafe NativeHeapTrim ForThisProcess()
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "malloc_trim", out var export))
            return new NativeHeapTrim(null);
        return new NativeHeapTrim(() => ((delegate* unmanaged<nuint, int>)export)(0));
    }

    /// <summary>A frame was drawn: what it used and let go may be given back at the next rest.</summary>
    public void Drawn() => _drawnSince = true;

    /// <summary>A turn that draws nothing: trims when nothing is due for a while and something was drawn since the last trim.</summary>
    /// <param name="now">Seconds on the loop's clock.</param>
    /// <param name="dueIn">Seconds until something is due; null when nothing is.</param>
    /// <returns>Whether it trimmed.</returns>
    public bool Rest(double now, double? dueIn)
    {
        if (trim is null || !_drawnSince || dueIn < RestSeconds || now - _last < IntervalSeconds)
            return false;
        trim();
        _last = now;
        _drawnSince = false;
        return true;
    }
}
