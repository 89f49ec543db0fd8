using TrickTable.Shell;

namespace TrickTable.Desktop;

/// <summary>
/// Code the game first needs in the middle of a hand, compiled ahead on a worker thread once the table is drawn:
/// the record files the first hand's end writes. A warm-up that fails changes nothing: the real write reports its
/// own problems.
/// </summary>
internal static class FirstUseWarmUp
{
    public static void Start()
    {
        var worker = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "first-use warm-up" };
        worker.Start();
    }

    private static void Run()
    {
        try
        {
            RecordFilesWarmUp.Run();
        }
        catch (Exception)
        {
            // Nothing depends on it (see above).
        }
    }
}
