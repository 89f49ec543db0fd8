using TrickTable.Robot.Expert;

namespace TrickTable.Desktop.Simulation;

/// <summary>What a run of robot-only hands of one variant came to.</summary>
public sealed class VariantStats(string scene)
{
    public string Scene { get; } = scene;
    public int Hands { get; set; }
    public int MatchesFinished { get; set; }
    public int Redeals { get; set; }
    public int Contracts { get; set; }
    public int ContractsMade { get; set; }
    public long WinningBidTotal { get; set; }
    public long HolderTricksTotal { get; set; }
    public int ForcedContracts { get; set; }
    public long Bags { get; set; }
    public int Exceptions { get; set; }
    public List<string> Failures { get; } = new();
    public double WallSeconds { get; set; }
    /// <summary>Every expert decision of the run, when a seat played at the expert level.</summary>
    public List<ExpertDecisionRecord> ExpertDecisions { get; } = new();

    public double ContractsMadePercent => Contracts == 0 ? 0 : 100.0 * ContractsMade / Contracts;
    public double AverageWinningBid => Contracts == 0 ? 0 : (double)WinningBidTotal / Contracts;
    public double AverageHolderTricks => Contracts == 0 ? 0 : (double)HolderTricksTotal / Contracts;
    public double HandsPerSecond => WallSeconds <= 0 ? 0 : Hands / WallSeconds;

    /// <summary>The figures that depend only on the seed, for comparing runs.</summary>
    public string Fingerprint =>
        $"{Scene}:{Hands}/{MatchesFinished}/{Redeals}/{Contracts}/{ContractsMade}/{WinningBidTotal}/{HolderTricksTotal}/{ForcedContracts}/{Bags}/{Exceptions}";
}
