using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// The window loop's sleep, to the tenth of a millisecond where the system allows: a sleep in whole milliseconds
/// wakes up to one late, which is a sixteenth of a frame gone at every frame.
/// </summary>
internal static partial class LoopSleep
{
    private const int Interrupted = 4; // EINTR

    public static void For(double seconds)
    {
        if (!(seconds > 0))
            return;
        if (!OperatingSystem.IsLinux())
        {
            Thread.Sleep((int)Math.Ceiling(seconds * 1000));
            return;
        }
        var whole = Math.Floor(seconds);
        var wait = new Timespec((long)whole, (long)((seconds - whole) * 1e9));
        // A signal (the end of the session) cuts the sleep short; the rest is slept unless it was the end.
        while (nanosleep(in wait, out var left) != 0 && Marshal.GetLastPInvokeError() == Interrupted)
            wait = left;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Timespec(long Seconds, long Nanoseconds);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int nanosleep(in Timespec wait, out Timespec left);
}
