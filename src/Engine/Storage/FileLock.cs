using System.Diagnostics;

namespace TrickTable.Engine;

/// <summary>How asking for a lock ended.</summary>
public enum LockOutcome
{
    /// <summary>This process holds the lock.</summary>
    Held,

    /// <summary>Another process holds it: another window of the game has the file.</summary>
    HeldElsewhere,

    /// <summary>The folder offers no lock (a read-only folder, some network file systems): the game runs unlocked.</summary>
    Unsupported,
}

/// <summary>
/// An advisory lock on a file beside a data file (<c>NAME.lock</c>), so two windows of the game on the same folders
/// never write the same file from two stale copies. The lock is the operating system's whole-file lock taken by
/// opening the lock file unshared; the kernel drops it when its process dies, so a lock file left behind means
/// nothing by itself and is never removed (removing it would let two holders lock two different files).
/// A process is one owner: a lock it holds already is shared by every holder in it.
/// </summary>
public sealed class FileLock : IDisposable
{
    /// <summary>How long a read–change–write waits for another window's write before going ahead unlocked.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private static readonly Dictionary<string, (FileStream Stream, int Holders)> HeldHere = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ToldUnlocked = new(StringComparer.Ordinal);

    private readonly string _path;
    private bool _released;

    private FileLock(string path)
    {
        _path = path;
    }

    /// <summary>The lock file that guards <paramref name="dataPath"/>.</summary>
    public static string PathFor(string dataPath) => Path.GetFullPath(dataPath) + ".lock";

    /// <summary>Takes the lock guarding <paramref name="dataPath"/> without waiting; <paramref name="held"/> is set only when it is held.</summary>
    /// <param name="problem">Why there is no lock to take, when the outcome is <see cref="LockOutcome.Unsupported"/>.</param>
    public static LockOutcome TryTake(string dataPath, out FileLock? held, out string problem)
    {
        var path = PathFor(dataPath);
        held = null;
        problem = "";
        lock (HeldHere)
        {
            if (HeldHere.TryGetValue(path, out var entry))
            {
                HeldHere[path] = (entry.Stream, entry.Holders + 1);
                held = new FileLock(path);
                return LockOutcome.Held;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                HeldHere[path] = (stream, 1);
                held = new FileLock(path);
                return LockOutcome.Held;
            }
            catch (IOException e) when (IsSharingViolation(e))
            {
                return LockOutcome.HeldElsewhere;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return LockOutcome.Unsupported;
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> holding the lock guarding <paramref name="dataPath"/>, waiting for another window
    /// to finish its write. Where no lock can be had, or another window keeps it past <see cref="Patience"/>, the work
    /// runs unlocked, said once in the log, for the player's change matters more than the guard.
    /// </summary>
    public static void Under(string dataPath, ILog log, Action work)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            switch (TryTake(dataPath, out var held, out var problem))
            {
                case LockOutcome.Held:
                    using (held)
                        work();
                    return;
                case LockOutcome.Unsupported:
                    // A folder that cannot hold the lock file cannot hold the data either; its write fails and says so.
                    if (Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(dataPath))))
                        TellUnlocked(dataPath, log, $"no lock can be taken there ({problem})");
                    work();
                    return;
                case LockOutcome.HeldElsewhere when waited.Elapsed >= Patience:
                    TellUnlocked(dataPath, log, $"another window has kept it locked for {Patience.TotalSeconds:0} s");
                    work();
                    return;
                default:
                    Thread.Sleep(5);
                    break;
            }
        }
    }

    /// <summary>Once per file, so a folder without locks does not fill the log.</summary>
    public static void TellUnlocked(string dataPath, ILog log, string why)
    {
        lock (ToldUnlocked)
            if (!ToldUnlocked.Add(PathFor(dataPath)))
                return;
        log.Warn($"'{dataPath}' is written without a lock: {why}. Another window of the game on the same folder may undo its changes.");
    }

    // The lock is taken without waiting: a holder elsewhere shows as the sharing error (EWOULDBLOCK on Linux and
    // macOS, ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows).
    private static bool IsSharingViolation(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;

    public void Dispose()
    {
        if (_released)
            return;
        _released = true;
        lock (HeldHere)
        {
            var (stream, holders) = HeldHere[_path];
            if (holders > 1)
            {
                HeldHere[_path] = (stream, holders - 1);
                return;
            }
            HeldHere.Remove(_path);
            stream.Dispose();
        }
    }
}
