namespace TrickTable.Core;

/// <summary>One seat's part of a finished hand: what it bid and what it took.</summary>
public readonly record struct SeatResult(int Bid, int Tricks, bool BlindNil);

/// <summary>One call of a hand's bidding: the seat, the tricks it bid, and whether it passed or bid nil without looking.</summary>
public readonly record struct BidCall(int Seat, int Bid, bool Passed, bool BlindNil);

/// <summary>
/// What a finished hand was about, kept for the score board: the contract holder, the trump, whether
/// nobody bid so the side seat had to take the contract, and every seat's bid and tricks.
/// </summary>
public sealed record HandRecord(int Holder, int Trump, bool Forced, SeatResult[] Seats)
{
    /// <summary>The expert robots' sample count for each of their decisions in the hand.</summary>
    public IReadOnlyList<ExpertSampleCount> ExpertSamples { get; init; } = [];

    /// <summary>The calls of the hand's bidding in the order they were made (a raise is the seat's second call).</summary>
    public IReadOnlyList<BidCall> Bids { get; init; } = [];

    public static HandRecord Of(List<MyUserStr> seats, int holder, int trump, bool forced)
    {
        var results = new SeatResult[seats.Count];
        for (var s = 0; s < seats.Count; s++)
            results[s] = new SeatResult(seats[s].ThinkWin, seats[s].CurrentWin, seats[s].NillType == 1);
        return new HandRecord(holder, trump, forced, results);
    }
}
