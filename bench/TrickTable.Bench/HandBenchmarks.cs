using BenchmarkDotNet.Attributes;

namespace TrickTable.Bench;

/// <summary>One whole robot hand (deal, bidding, every trick, scoring) through the real hand driver.</summary>
[MemoryDiagnoser]
public class HandBenchmarks
{
    private RobotTable _table = null!;

    [Params("Ihale", "Esli", "KozMaca", "Gommeli", "KozMacaPartner")]
    public string Variant { get; set; } = "Ihale";

    [GlobalSetup]
    public void Setup()
    {
        _table = new RobotTable(Variant, seed: 2026);
        // Past the first deals, so the table is in the state it keeps for a long session.
        _table.PlayHands(200);
    }

    [Benchmark]
    public void WholeHand() => _table.PlayHand();
}
