using System.Globalization;

namespace TrickTable.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file behind, and keeping a damaged file aside instead of
/// overwriting it. A write goes to a temporary file beside the target, is flushed to disk and renamed over it.
/// </summary>
public static class DataFile
{
    private static int s_writeCounter;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/> in one rename.</summary>
    /// <param name="beforeRename">Called with the temporary file just before the rename (tests break the write off there).</param>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeRename = null)
    {
        // Unique per process and per write, so concurrent writers never share a temporary file.
        var temp = $"{path}.tmp-{Environment.ProcessId}-{Interlocked.Increment(ref s_writeCounter)}";
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)));
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Reads a whole data file when it is a regular file of at most <paramref name="limit"/> bytes. What sits at the
    /// path is looked up before it is opened, so a named pipe (which would wait for a writer) or a device (which
    /// never ends) is refused without being opened, and no more than the limit is ever read.
    /// </summary>
    /// <param name="problem">Why the file was not read: "is a named pipe, not a regular file" and the like.</param>
    public static ReadOutcome Read(string path, int limit, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        var (kind, size) = SettingsPathKind.Of(path);
        switch (kind)
        {
            case PathKind.Missing:
                problem = "does not exist";
                return ReadOutcome.Missing;
            case PathKind.RegularFile when size > limit:
                problem = $"is larger than {Size(limit)}";
                return ReadOutcome.TooLarge;
            case PathKind.RegularFile:
            case PathKind.Unknown:
                break;
            default:
                problem = $"is {SettingsPathKind.Describe(kind)}, not a regular file";
                return ReadOutcome.NotAFile;
        }
        try
        {
            bytes = ReadAtMost(path, limit + 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "does not exist";
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return ReadOutcome.Unreadable;
        }
        if (bytes.Length > limit)
        {
            bytes = [];
            problem = $"is larger than {Size(limit)}";
            return ReadOutcome.TooLarge;
        }
        return ReadOutcome.Read;
    }

    private static string Size(int bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : $"{bytes >> 10} KiB";

    /// <summary>At most <paramref name="limit"/> bytes from the start of a file, however long it grows while it is read.</summary>
    internal static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while (buffer.Length < limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
            buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }

    // The rename lives in the folder's own entries: until they reach the disk, a power loss can undo it.
    private static void FlushFolder(string? folder)
    {
        if (folder is null || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
            return;
        try
        {
            var handle = Open(folder, OpenReadOnly | (OperatingSystem.IsLinux() ? OpenDirectoryLinux : OpenDirectoryMac));
            if (handle < 0)
                return;
            Sync(handle);
            Close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the file's own flush is all there is.
        }
    }

    private const int OpenReadOnly = 0;
    private const int OpenDirectoryLinux = 0x10000;
    private const int OpenDirectoryMac = 0x100000;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "open")]
    private static extern int Open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int handle);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);

    /// <summary>Temporary files older than this are left-overs even when their writer's process number is in use again.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="fileName"/> (a pattern: "*" for every file) left in
    /// <paramref name="folder"/> when they were killed: those whose writing process is gone, and any that are old.
    /// One whose writer still runs is in the middle of a write and stays.
    /// </summary>
    public static void RemoveStaleTemporaryFiles(string folder, string fileName = "*")
    {
        string[] temporaries;
        try
        {
            temporaries = Directory.Exists(folder) ? Directory.GetFiles(folder, fileName + ".tmp-*") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temporary in temporaries)
        {
            var name = Path.GetFileName(temporary);
            var writer = name[(name.LastIndexOf(".tmp-", StringComparison.Ordinal) + ".tmp-".Length)..].Split('-')[0];
            if (!int.TryParse(writer, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || !IsRunning(pid)
                || File.GetLastWriteTimeUtc(temporary) < DateTime.UtcNow - StaleAfter)
                TryDelete(temporary);
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
            return false; // an earlier writer in this process is not writing now
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Renames a damaged file to "<paramref name="path"/>.corrupt-&lt;time&gt;" and returns the new name.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 0; ; n++)
        {
            var aside = n == 0 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{n}";
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Someone else took this name between the check and the move; try the next one.
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed does no harm beside the real one.
        }
    }
}

/// <summary>What came of <see cref="DataFile.Read"/>.</summary>
public enum ReadOutcome { Read, Missing, NotAFile, TooLarge, Unreadable }
