/*
 * Plays warmed-up robot hands while an event pipe session on the same process writes its trace to
 * a temporary file, then reads that file back and prints two rankings. Run owns the session and
 * the file: it records, stops, waits for the copy to finish, and only then calls Report. Report
 * charges each allocation tick once to a site, made of the type and the nearest game frames, and
 * once to each distinct game method on its stack.
 */
using System.Diagnostics.Tracing;
using System.Text.RegularExpressions;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace TrickTable.Bench;

/// <summary>
/// Where a run of hands allocates, by call site: the runtime's sampled allocation events (one about every 100 KB)
/// with their stacks, taken through an event pipe session on this very process, summed by the allocated type and
/// the first frames of the game's own code, and by every game method on the stack.
/// </summary>
public static partial class AllocationSites
{
    /// <summary>
    /// The loader and JIT events carry the method details that turn stack addresses into names;
    /// without names, Report would find no game frames.
    /// </summary>
    private const long GcKeyword = 0x1, LoaderKeyword = 0x8, JitKeyword = 0x10;
    private const int Depth = 3, Shown = 30;

    public static void Run(string scene, int hands, TextWriter output)
    {
        var table = new RobotTable(scene, Positions.Seed);
        table.PlayHands(200);
        var file = Path.Combine(Path.GetTempPath(), $"tricktable-allocations-{Environment.ProcessId}.nettrace");
        try
        {
            var client = new DiagnosticsClient(Environment.ProcessId);
            var provider = new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose, GcKeyword | LoaderKeyword | JitKeyword);
            long allocated;
            using (var session = client.StartEventPipeSession([provider], requestRundown: true, circularBufferMB: 512))
            {
                // The stream is drained on another thread while the hands play, so the session's
                // buffer needn't hold the whole run and the copying stays out of this thread's
                // allocation count.
                var copy = Task.Run(() =>
                {
                    using var stream = File.Create(file);
                    session.EventStream.CopyTo(stream);
                });
                var before = GC.GetAllocatedBytesForCurrentThread();
                table.PlayHands(hands);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // Stopping ends the event stream, which lets the copy finish; waiting first would
                // block forever. The wait also closes the file before Report opens it.
                session.Stop();
                copy.Wait();
            }
            output.WriteLine($"{scene}: {allocated / hands / 1024.0:N1} KiB a hand over {hands} hands");
            Report(file, output);
        }
        finally
        {
            // Opening the trace converts it to an .etlx file beside it, so both are removed, even
            // when the run fails.
            foreach (var path in new[] { file, Path.ChangeExtension(file, ".etlx") })
                if (File.Exists(path))
                    File.Delete(path);
        }
    }

    private static void Report(string file, TextWriter output)
    {
        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(file));
        var bySite = new Dictionary<string, long>();
        var byMethod = new Dictionary<string, long>();
        long total = 0;
        foreach (var e in log.Events)
        {
            if (e is not GCAllocationTickTraceData tick)
                continue;
            total += tick.AllocationAmount64;
            var own = new List<string>();
            // Walks from the allocating frame out to its callers, so the first names kept are the
            // nearest to the allocation. The benchmark's own methods match too.
            for (var frame = e.CallStack(); frame is not null; frame = frame.Caller)
                if (frame.CodeAddress.FullMethodName is { } name && name.Contains("TrickTable", StringComparison.Ordinal))
                    own.Add(Short(name));
            var site = Short(tick.TypeName) + "  <=  " + string.Join("  <  ", own.Take(Depth));
            bySite[site] = bySite.GetValueOrDefault(site) + tick.AllocationAmount64;
            // A recursive method counts once per tick. A tick still counts for each different
            // method on its stack, so these shares can add up to more than 100 %.
            foreach (var method in own.Distinct())
                byMethod[method] = byMethod.GetValueOrDefault(method) + tick.AllocationAmount64;
        }
        total = Math.Max(1, total);
        output.WriteLine("By type and the game's first frames:");
        foreach (var (site, bytes) in bySite.OrderByDescending(p => p.Value).Take(Shown))
            output.WriteLine($"{100.0 * bytes / total,6:N1} %  {site}");
        output.WriteLine("By game method on the stack (inclusive):");
        foreach (var (method, bytes) in byMethod.OrderByDescending(p => p.Value).Take(Shown))
            output.WriteLine($"{100.0 * bytes / total,6:N1} %  {method}");
    }

    /// <summary>A method or type name without its parameters and namespaces, e.g. "RobotHandFan.Lay" or "List`1[MyCard]".</summary>
    private static string Short(string name) =>
        Namespaces().Replace(Parameters().Replace(name, ""), "");

    [GeneratedRegex(@"\(.*\)$")]
    private static partial Regex Parameters();

    /// <summary>
    /// Drops at most one segment after TrickTable but the whole System path:
    /// "TrickTable.Robot.RobotPlay.ChooseCard" becomes "RobotPlay.ChooseCard", and
    /// "System.Text.StringBuilder" becomes "StringBuilder".
    /// </summary>
    [GeneratedRegex(@"TrickTable(\.[A-Z][A-Za-z]*)?\.|System(\.[A-Z][A-Za-z]*)*\.")]
    private static partial Regex Namespaces();
}
