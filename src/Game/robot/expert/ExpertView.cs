using TrickTable.Core;

namespace TrickTable.Robot.Expert;

/// <summary>
/// Everything one seat knows at its turn, copied out of the table so the search can run on another thread:
/// its own hand, what was played and by whom, the open hand, the cards it buried, the bids and the trick
/// state. Seats are seat indexes.
/// </summary>
public sealed class ExpertView
{
    public int Seat;
    public int Seats = 4;
    public int GameType;
    public bool IsPartner;
    public int Trump;
    public int TrumpStyle;
    public bool TrumpsOpen;
    public int ContractHolder = -1;
    public int NilUnit = Rules.NoWinCountDefault;

    public ulong OwnHand;
    /// <summary>Cards of other seats everybody can see (the open hand), by seat; 0 for a hidden hand.</summary>
    public readonly ulong[] OpenHands = new ulong[4];
    /// <summary>Cards this seat knows to be out of play (those it buried).</summary>
    public ulong KnownOutOfPlay;
    public readonly int[] CardsHeld = new int[4];
    public readonly int[] Bids = new int[4];
    public readonly int[] NilTypes = new int[4];
    public readonly int[] TricksWon = new int[4];

    /// <summary>Every card played in the hand, in order, with its seat.</summary>
    public readonly List<(int Seat, int Bit)> Played = new();

    // The trick in play.
    public int Leader;
    public int InTrick;
    public int LedSuit;
    public int BestValue;
    public int BestSeat = -1;
    public ulong TrickCards;

    /// <summary>Suits each seat has shown it holds none of, as lane masks.</summary>
    public ulong[] Voids()
    {
        var voids = new ulong[4];
        for (var start = 0; start < Played.Count; start += Seats)
        {
            var led = CardBits.SuitOf(Played[start].Bit);
            for (var i = start + 1; i < Math.Min(start + Seats, Played.Count); i++)
                if (CardBits.SuitOf(Played[i].Bit) != led)
                    voids[Played[i].Seat] |= CardBits.Lane(led);
        }
        return voids;
    }

    public ulong PlayedCards()
    {
        ulong set = 0;
        foreach (var (_, bit) in Played)
            set |= 1UL << bit;
        return set;
    }
}
