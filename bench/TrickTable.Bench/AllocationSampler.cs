/*
 * Warms a robot table with 200 hands, then plays the measured hands with a listener attached and
 * prints the bytes per hand and the forty types with the largest sampled share. The runtime calls
 * the listener back, possibly on another thread, so the per-type sums are read and written under
 * one lock. The flag is set only around the measured hands, so events handled outside them add
 * nothing.
 */
using System.Diagnostics.Tracing;

namespace TrickTable.Bench;

/// <summary>
/// Where a run of hands allocates: the runtime's sampled allocation events (one about every 100 KB),
/// summed by the allocated type, for finding the allocations worth removing.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly Dictionary<string, long> _bytesByType = new();
    private bool _enabled;

    public static void Run(string scene, int hands, TextWriter output)
    {
        var table = new RobotTable(scene, Positions.Seed);
        table.PlayHands(200);
        using var sampler = new AllocationSampler();
        sampler._enabled = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        table.PlayHands(hands);
        var total = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler._enabled = false;
        // Needs at least one hand. The first division is whole-number: 10,000,000 bytes over 3
        // hands give 3,333,333, shown as 3,255.2 KiB.
        output.WriteLine($"{scene}: {total / hands / 1024.0:N1} KiB a hand over {hands} hands");
        lock (sampler._bytesByType)
        {
            var sampled = Math.Max(1, sampler._bytesByType.Values.Sum());
            foreach (var (type, bytes) in sampler._bytesByType.OrderByDescending(p => p.Value).Take(40))
                output.WriteLine($"{100.0 * bytes / sampled,6:N1} %  {type}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The runtime adds a version suffix to this event's name, so only the prefix is compared.
        if (!_enabled || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
            return;
        var names = e.PayloadNames!;
        var type = e.Payload[names.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(e.Payload[names.IndexOf("AllocationAmount64")]);
        lock (_bytesByType)
            _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }
}
