using System.Diagnostics;

namespace TrickTable.Bench;

/// <summary>
/// Plays a long run of hands on one table per variant and reports the memory after the first thousand hands
/// and at the end, with the engine's list sizes, so that anything that grows with the hands shows.
/// </summary>
public static class Soak
{
    public const int WarmHands = 1_000;

    public static void Run(int hands, IReadOnlyList<string> scenes, TextWriter output)
    {
        output.WriteLine("| Variant | Hands | Hands/s | GC heap (KiB) | Working set (MiB) | Objects | Names indexed | Frame components | Routines | Tweens | Colliders | Finesse keys |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var scene in scenes)
        {
            var table = new RobotTable(scene, Positions.Seed);
            var clock = Stopwatch.StartNew();
            table.PlayHands(Math.Min(WarmHands, hands));
            var warmSeconds = clock.Elapsed.TotalSeconds;
            output.WriteLine(Row(scene, table, warmSeconds));
            if (hands <= WarmHands)
                continue;
            clock.Restart();
            table.PlayHands(hands - WarmHands);
            output.WriteLine(Row(scene, table, clock.Elapsed.TotalSeconds, hands - WarmHands));
        }
    }

    private static string Row(string scene, RobotTable table, double seconds, long? handsTimed = null)
    {
        var rate = (handsTimed ?? table.HandsPlayed) / seconds;
        // Settled memory: what is still reachable, not what the collector has yet to sweep.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var rt = table.Runtime;
        return $"| {scene} | {table.HandsPlayed:N0} | {rate:N0} | {heap / 1024:N0} | {process.WorkingSet64 / (1024.0 * 1024.0):N1} "
            + $"| {rt.Objects.All.Count} | {rt.Objects.NameCount} | {rt.FrameComponentCount} | {rt.Routines.LiveCount} "
            + $"| {rt.Tweens.ActiveCount} | {rt.Physics.Colliders.Count} | {table.Memory.UserYawnList.Count} |";
    }
}
