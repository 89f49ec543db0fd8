using TrickTable.Core;

namespace TrickTable.Robot.Expert;

/// <summary>What one seat knows when its turn to bid comes: its own hand and the bids made before it.</summary>
public sealed class BiddingView
{
    public int Seat;
    public int Seats = 4;
    public int GameType;
    public bool IsPartner;
    public int MinWin;
    public int SideUser;
    public int TrumpStyle;
    public bool TrumpsOpen;
    public int NilUnit = Rules.NoWinCountDefault;
    public int HandSize = 13;
    public ulong OwnHand;

    /// <summary>Every seat's recorded bid (a pass leaves the estimate it passed on); 0 before it bid.</summary>
    public readonly int[] Bids = new int[4];
    public readonly bool[] HasBid = new bool[4];
    public readonly int[] NilTypes = new int[4];

    /// <summary>The largest recorded bid over all seats, as the standard robot reads it.</summary>
    public int Highest => Bids.Take(Seats).Max();

    /// <summary>The most tricks a bid may name: a whole hand, with the pool in the burying game.</summary>
    public int MaxBid => GameType == 3 ? 16 : 13;

    public bool Spades => GameType == 1;

    /// <summary>The seats in bidding order, from the side seat.</summary>
    public IEnumerable<int> Order() => Enumerable.Range(0, Seats).Select(k => (SideUser + k) % Seats);

    public BiddingState Table(int highest) => new(GameType, MinWin, highest, SideUser);

    /// <summary>The same table seen with another hand (none, for a bid made without looking).</summary>
    public BiddingView WithHand(ulong hand)
    {
        var copy = (BiddingView)MemberwiseClone();
        copy.OwnHand = hand;
        return copy;
    }
}

/// <summary>An expert's answer to its turn to bid: the bid (or pass, or nil, made blind or not), the trump it names and its buried cards.</summary>
public readonly record struct ExpertBidChoice(bool Bids, int Bid, bool Nil, int Trump, ulong Buried, int Samples, double Expected, bool Blind = false);
