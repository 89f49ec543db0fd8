namespace TrickTable.Robot.Expert;

/// <summary>
/// A position with every hand visible: the hands as card sets, the trick in play, the trump state and the
/// tricks each seat has been credited so far. Seats are seat indexes; play passes to the next index.
/// </summary>
public sealed class SolverPosition
{
    public int Seats = 4;
    public readonly ulong[] Hands = new ulong[4];
    public int Trump;
    public int TrumpStyle;
    public bool TrumpsOpen;

    /// <summary>The seat that led the trick in play, or the seat to lead when no card is in it yet.</summary>
    public int Leader;
    public int InTrick;
    public int LedSuit;
    /// <summary>The best trick value in the trick so far and the seat that played it (−1 before a card).</summary>
    public int BestValue;
    public int BestSeat = -1;
    public ulong TrickCards;
    public readonly int[] Tricks = new int[4];

    public int ToPlay => (Leader + InTrick) % Seats;

    public SolverPosition Clone()
    {
        var copy = (SolverPosition)MemberwiseClone();
        Array.Copy(Hands, copy.Hands, 4);
        Array.Copy(Tricks, copy.Tricks, 4);
        return copy;
    }
}

/// <summary>
/// What the search plays for. Seats in <see cref="MaximiserMask"/> raise the value, the others lower it.
/// Without a payoff the value is the tricks still to come that go to seats in <see cref="CountedMask"/>;
/// with one it is the payoff of the tricks each seat holds at the hand's end.
/// </summary>
public sealed class SolverGoal
{
    public int MaximiserMask;
    public int CountedMask;
    public Func<int[], int>? Payoff;

    /// <summary>
    /// Optional, with a payoff: the tricks taken so far cut down to what the rest of the play can still change
    /// (<c>Key</c>), and the points they already fix (<c>Fixed</c>). Two trick counts with the same key must leave
    /// the payoff the same function of the tricks still to come once their fixed points are taken off, so the
    /// search may share what it learned between them.
    /// </summary>
    public Func<int[], (ulong Key, int Fixed)>? Settled;

    public static SolverGoal Tricks(int maximisers, int counted) => new() { MaximiserMask = maximisers, CountedMask = counted };

    public static SolverGoal Scored(int maximisers, Func<int[], int> payoff, Func<int[], (ulong Key, int Fixed)>? settled = null) =>
        new() { MaximiserMask = maximisers, Payoff = payoff, Settled = settled };
}
