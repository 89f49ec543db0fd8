namespace TrickTable.Engine;

/// <summary>
/// Keeps one file up to date with the latest of many quick changes, writing (or removing) it on a worker thread so
/// the frame never waits for the disk. Changes that come while a write is under way are folded into one: only the
/// newest content is written next, and a removal asked for after it wins over it. Each write is atomic
/// (<see cref="DataFile.WriteAtomically"/>), so a kill at any moment leaves the previous content or the new one.
/// </summary>
/// <param name="failure">How a failed write or removal is told, followed by ": reason".</param>
public sealed class LatestFileWriter(string path, ILog log, bool inBackground, (string Write, string Remove) failure)
{
    private readonly object _gate = new();
    // The next thing to do: content to write, or null to remove the file; nothing to do when not asked.
    private byte[]? _next;
    private bool _asked;
    private bool _busy;
    private bool _warned;

    public string FilePath { get; } = path;

    /// <summary>Called with the temporary file of a write just before it replaces the real one (tests).</summary>
    public Action<string>? BeforeRename { get; set; }

    /// <summary>Writes done so far, each at most once for content that was overtaken before it was written.</summary>
    public int Writes { get; private set; }

    public void Write(byte[] content) => Ask(content);

    public void Remove() => Ask(null);

    /// <summary>Waits until every change asked for is on disk (the game closes, or a test looks at the file).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_busy)
                Monitor.Wait(_gate);
        }
    }

    private void Ask(byte[]? content)
    {
        lock (_gate)
        {
            _next = content;
            _asked = true;
            if (_busy)
                return;
            _busy = true;
        }
        if (inBackground)
            ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
        else
            Drain();
    }

    private void Drain()
    {
        while (true)
        {
            byte[]? content;
            lock (_gate)
            {
                if (!_asked)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (content, _asked) = (_next, false);
            }
            Apply(content);
        }
    }

    private void Apply(byte[]? content)
    {
        try
        {
            if (content is null)
                File.Delete(FilePath);
            else
            {
                DataFile.WriteAtomically(FilePath, content, BeforeRename);
                Writes++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once: the next change tries again, and the game plays on either way.
            if (!_warned)
                log.Warn($"{(content is null ? failure.Remove : failure.Write)}: {e.Message}");
            _warned = true;
        }
    }
}
