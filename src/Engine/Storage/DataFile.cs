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
        }
        catch
        {
            TryDelete(temp);
            throw;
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
