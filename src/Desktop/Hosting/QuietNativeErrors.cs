using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>
/// Points the process's native error stream at /dev/null for a while. On a machine without a sound card the
/// audio libraries print dozens of configuration complaints while they look for one; the game says it once itself.
/// </summary>
internal sealed partial class QuietNativeErrors : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int _saved;

    private QuietNativeErrors(int saved) => _saved = saved;

    public static QuietNativeErrors Begin()
    {
        if (!OperatingSystem.IsLinux())
            return new QuietNativeErrors(-1);
        Console.Error.Flush();
        var saved = Dup(StandardError);
        var sink = Open("/dev/null", WriteOnly);
        if (saved < 0 || sink < 0 || Dup2(sink, StandardError) < 0)
        {
            if (sink >= 0)
                Close(sink);
            if (saved >= 0)
                Close(saved);
            return new QuietNativeErrors(-1);
        }
        Close(sink);
        return new QuietNativeErrors(saved);
    }

    public void Dispose()
    {
        if (_saved < 0)
            return;
        Dup2(_saved, StandardError);
        Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
