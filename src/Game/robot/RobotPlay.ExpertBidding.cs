using System.Diagnostics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot.Expert;
using TrickTable.Table;

namespace TrickTable.Robot;

public sealed partial class RobotPlay
{
    /// <summary>Whether an expert seat also bids, names trump and buries as the expert; off, it only plays its cards so.</summary>
    public bool ExpertBids = true;

    /// <summary>Raised after every expert bid.</summary>
    public event Action<ExpertBidRecord>? ExpertBidDecided;

    /// <summary>
    /// The expert's turn to bid: records the bid (or the pass value, or a nil), the trump it would name and in
    /// the burying game marks the four cards it would put away, as the standard evaluation does. Null when
    /// the seat bids as the standard robot.
    /// </summary>
    private int? ExpertBidTurn(int Player)
    {
        if (MyRules is not { } rules || !ExpertBids || LevelOf(Player) != RobotLevel.Expert)
            return null;
        var seat = AllUser[Player];
        var view = BiddingViewOf(rules, Player);
        var clock = Stopwatch.StartNew();
        // The bidding runs inside the table's frame, so the window caps it as it caps the card play.
        Func<bool>? timeUp = SearchInBackground ? () => clock.ElapsedMilliseconds >= WindowTimeCapMs : null;
        var choice = ExpertBidding.Decide(view, ExpertSamples, BidSeed(view), ExpertDecision.ThreadSolver, timeUp);
        if (rules.GameType == 3)
            MarkBurial(Player, choice.Buried);
        MyTextManager!.SetUserCountText(choice.Nil ? "<color=yellow>Nil</color>" : HandEvaluation.SeatText(new BidDecision(choice.Bids, choice.Bid)), Player);
        seat.SetThink(choice.Bid);
        seat.SetNillType(0);
        seat.SetTrumpCardType(choice.Trump);
        ExpertBidDecided?.Invoke(new ExpertBidRecord(Player, view, choice, clock.Elapsed.TotalMilliseconds));
        return choice.Bid;
    }

    private BiddingView BiddingViewOf(Rules rules, int Player)
    {
        var count = rules.TotalUserCount;
        var view = new BiddingView
        {
            Seat = Player,
            Seats = count,
            GameType = rules.GameType,
            IsPartner = rules.IsPartner,
            MinWin = rules.MinWin,
            SideUser = MyStatic.SideUser,
            TrumpStyle = rules.TrumpStyle,
            TrumpsOpen = rules.FirstTrumpThrow,
            NilUnit = Runtime.Settings.GetInt(SettingKeys.NoWinCount, Rules.NoWinCountDefault),
            HandSize = AllUser[Player].UserCardList.Count,
            OwnHand = CardBits.Of(AllUser[Player].UserCardList),
        };
        for (var s = 0; s < count && s < AllUser.Count; s++)
        {
            view.Bids[s] = AllUser[s].ThinkWin;
            view.NilTypes[s] = AllUser[s].NillType;
        }
        foreach (var s in view.Order())
        {
            if (s == Player)
                break;
            view.HasBid[s] = true;
        }
        return view;
    }

    /// <summary>A seed from the seat, its hand and the bids before it, so the same table always bids the same.</summary>
    private ulong BidSeed(BiddingView view)
    {
        var seed = SplitMix.Mix(ExpertSeed ^ 0xB1D5UL, (ulong)view.Seat);
        seed = SplitMix.Mix(seed, view.OwnHand);
        for (var s = 0; s < view.Seats; s++)
            seed = SplitMix.Mix(seed, view.HasBid[s] ? (ulong)(view.Bids[s] + 1) : 0);
        return seed;
    }

    /// <summary>Marks the card objects of the cards to bury, so the burying step takes them if the seat wins the contract.</summary>
    private void MarkBurial(int Player, ulong buried)
    {
        foreach (var bit in CardBits.Each(buried))
        {
            var name = "user" + (Player + 1) + "_" + MyFunction.BurialKey(CardBits.SuitOf(bit), CardBits.ValueOf(bit));
            var obj = Find(name) ?? throw new InvalidOperationException($"The card \"{name}\" has no card object.");
            obj.GetRequiredComponent<CardValues>().IsSelected = true;
        }
    }
}

/// <summary>One expert bid: the seat, what it knew, its answer and the milliseconds it took.</summary>
public readonly record struct ExpertBidRecord(int Seat, BiddingView View, ExpertBidChoice Choice, double Milliseconds);
