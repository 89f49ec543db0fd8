using BenchmarkDotNet.Attributes;
using TrickTable.Core;
using TrickTable.Robot;

namespace TrickTable.Bench;

/// <summary>
/// One robot decision per call, on a real position of each variant: the bid, the lead (up to the hand-over
/// to the card-commit routine) and the follow. Each benchmark runs in its own process, so the table state
/// shared through <see cref="MyStatic"/> is that of its own position.
/// </summary>
[MemoryDiagnoser]
public class DecisionBenchmarks
{
    private RobotTable _table = null!;
    private RobotPlay _robots = null!;
    private MyUserStr _bidder = null!;
    private int _seat;
    private List<MyCard> _hand = null!;
    private List<MyCard> _played = null!;
    private bool _trumpsOpen;
    private FollowCall _follow = null!;

    [Params("Ihale", "Esli", "KozMaca", "Gommeli", "KozMacaPartner")]
    public string Variant { get; set; } = "Ihale";

    [GlobalSetup(Target = nameof(GetThinkGenerate))]
    public void SetupBid()
    {
        (_table, _seat) = Positions.Bid(Variant);
        _robots = _table.Robots;
        if (_seat < 0)
            throw new InvalidOperationException($"The {Variant} bid position has no seat left to bid.");
        _bidder = _table.Seats[_seat];
    }

    [GlobalSetup(Target = nameof(Choose))]
    public void SetupLead()
    {
        (_table, var handOver) = Positions.Lead(Variant);
        _robots = _table.Robots;
        _seat = handOver.Seat;
        _hand = _table.Seats[_seat].UserCardList;
        _played = _table.Memory.ThrowCardList;
        _trumpsOpen = _table.Rules.FirstTrumpThrow;
        if (Choose() is null)
            throw new InvalidOperationException($"The {Variant} lead position offers no card to lead.");
    }

    [GlobalSetup(Target = nameof(GetNextCardRobot))]
    public void SetupFollow()
    {
        (_table, var handOver) = Positions.Follow(Variant);
        _follow = new FollowCall(_table, handOver.Seat);
    }

    /// <summary>The bid of a seat that has not bid yet in this hand.</summary>
    [Benchmark]
    public int GetThinkGenerate()
    {
        _bidder.ThinkWin = 0;
        return _robots.GetThinkGenerate(_seat);
    }

    /// <summary>The lead choice, with the trump state it was made in.</summary>
    [Benchmark]
    public MyCard? Choose()
    {
        _table.Rules.FirstTrumpThrow = _trumpsOpen;
        return _robots.ChooseCard(_hand, _played, _seat);
    }

    [Benchmark]
    public FollowChoice GetNextCardRobot() => _follow.Run();
}
