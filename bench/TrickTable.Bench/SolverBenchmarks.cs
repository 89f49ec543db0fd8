using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using TrickTable.Robot.Expert;

namespace TrickTable.Bench;

/// <summary>
/// The expert's solver on seeded four-seat deals with every hand visible, at 13, 10 and 7 cards a hand left:
/// one operation is one solve of every legal card of the seat to play (what one sampled deal costs a decision),
/// with no node budget. Besides the time per solve the table shows the nodes each solve visits and the positions
/// searched per second.
/// </summary>
[Config(typeof(SolverColumns))]
public class SolverBenchmarks
{
    private SolverPosition[] _positions = [];
    private readonly DoubleDummySolver _solver = new();

    [Params(13, 10, 7)]
    public int CardsLeft { get; set; }

    public static int PositionCount(int cardsLeft) => cardsLeft >= 13 ? 2 : cardsLeft >= 10 ? 8 : 32;

    [GlobalSetup]
    public void Setup() => _positions = SolverPositions.Make(CardsLeft, PositionCount(CardsLeft));

    [Benchmark]
    public int SolveEveryCard()
    {
        var total = 0;
        foreach (var p in _positions)
        {
            _solver.Load(p, SolverPositions.GoalOf(p));
            foreach (var (_, value) in _solver.SolveEach()!)
                total += value;
        }
        return total;
    }

    /// <summary>Nodes per solve of the same positions, counted again in the host (the search is deterministic).</summary>
    public static double NodesPerSolve(int cardsLeft)
    {
        var solver = new DoubleDummySolver();
        var positions = SolverPositions.Make(cardsLeft, PositionCount(cardsLeft));
        foreach (var p in positions)
        {
            solver.Load(p, SolverPositions.GoalOf(p));
            solver.SolveEach();
        }
        return (double)solver.Nodes / positions.Length;
    }

    private sealed class SolverColumns : ManualConfig
    {
        public SolverColumns()
        {
            AddColumn(new SolverColumn("Nodes/solve", (cards, _) => NodesPerSolve(cards).ToString("N0")));
            AddColumn(new SolverColumn("ms/solve", (cards, nanoseconds) => (nanoseconds / PositionCount(cards) / 1e6).ToString("N2")));
            AddColumn(new SolverColumn("Positions/s", (cards, nanoseconds) =>
                (NodesPerSolve(cards) * PositionCount(cards) / (nanoseconds / 1e9)).ToString("N0")));
        }
    }

    private sealed class SolverColumn(string name, Func<int, double, string> value) : IColumn
    {
        private readonly Dictionary<int, string> _cache = new();

        public string Id => "Solver" + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => name switch
        {
            "Nodes/solve" => "Positions one solve visits",
            "ms/solve" => "Milliseconds per solve (the mean over the positions)",
            _ => "Positions searched per second",
        };

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var cards = (int)benchmarkCase.Parameters["CardsLeft"];
            if (summary[benchmarkCase]?.ResultStatistics is not { } statistics)
                return "-";
            if (name == "Nodes/solve" && _cache.TryGetValue(cards, out var known))
                return known;
            var text = value(cards, statistics.Mean);
            if (name == "Nodes/solve")
                _cache[cards] = text;
            return text;
        }
    }
}
