namespace TrickTable.Desktop.Simulation;

/// <summary>
/// Runs a piece of work for every index on threads of their own, each thread taking the next index nobody has
/// taken, so every table's per-thread state stays on one thread. The calling thread waits and tells its progress
/// about ten times a second.
/// </summary>
internal static class WorkerThreads
{
    /// <returns>How many threads ran.</returns>
    public static int Run(int count, int threads, string name, Action<int> body, Func<int> done, Action<int>? progress)
    {
        var next = -1;

        void Work()
        {
            for (var i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
                body(i);
        }

        var workers = Enumerable.Range(0, Math.Clamp(threads, 1, Math.Max(1, count)))
            .Select(n => new Thread(Work) { IsBackground = true, Name = $"{name} {n + 1}" })
            .ToList();
        foreach (var worker in workers)
            worker.Start();
        foreach (var worker in workers)
            while (!worker.Join(100))
                progress?.Invoke(done());
        progress?.Invoke(done());
        return workers.Count;
    }
}
