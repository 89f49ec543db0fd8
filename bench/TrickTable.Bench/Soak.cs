using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace TrickTable.Bench;

/// <summary>
/// Plays a long run of hands on one table per variant and reports the memory after the first thousand hands,
/// at every tenfold count after that and at the end, with the engine's list sizes, so that anything that grows
/// with the hands shows. A throwaway table of each variant warms the process first (compiled code, the
/// collector sizing its heap), so that what changes between the rows is what the hands left behind.
/// </summary>
public static class Soak
{
    public const int FirstCheck = 1_000;
    public const int WarmUpHands = 2_000;

    public static void Run(int hands, IReadOnlyList<string> scenes, TextWriter output)
    {
        output.WriteLine("| Variant | Hands | Hands/s since last row | GC heap (KiB) | GC committed (MiB) | Working set (MiB) "
            + "| Objects | Names indexed | Frame components | Routines | Tweens | Colliders | Finesse keys |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var scene in scenes)
            WarmUp(scene);
        foreach (var scene in scenes)
            Play(scene, hands, output);
    }

    // One method per table, like the warm-up, so that each table is unreachable once its rows are written.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Play(string scene, int hands, TextWriter output)
    {
        var table = new RobotTable(scene, Positions.Seed);
        foreach (var check in Checkpoints(hands))
        {
            var clock = Stopwatch.StartNew();
            var played = check - table.HandsPlayed;
            table.PlayHands(played);
            output.WriteLine(Row(scene, table, played / clock.Elapsed.TotalSeconds));
        }
    }

    // A method of its own, so that no slot of a long-running loop keeps the throwaway table reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WarmUp(string scene) => new RobotTable(scene, Positions.Seed + 1).PlayHands(WarmUpHands);

    /// <summary>1,000, 10,000, 100,000 … up to the run's length, and the length itself.</summary>
    private static IEnumerable<long> Checkpoints(long hands)
    {
        for (long check = FirstCheck; check < hands; check *= 10)
            yield return check;
        yield return hands;
    }

    private static string Row(string scene, RobotTable table, double rate)
    {
        // Settled memory: what is still reachable, not what the collector has yet to sweep.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var rt = table.Runtime;
        return $"| {scene} | {table.HandsPlayed:N0} | {rate:N0} | {heap / 1024:N0} | {committed / (1024.0 * 1024.0):N1} "
            + $"| {process.WorkingSet64 / (1024.0 * 1024.0):N1} | {rt.Objects.All.Count} | {rt.Objects.NameCount} "
            + $"| {rt.FrameComponentCount} | {rt.Routines.LiveCount} | {rt.Tweens.ActiveCount} | {rt.Physics.Colliders.Count} "
            + $"| {table.Memory.UserYawnList.Count} |";
    }
}
