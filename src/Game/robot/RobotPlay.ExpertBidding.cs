using System.Collections;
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
    /// The expert's turn to bid, made at once: records the bid (or the pass value, or a nil, or a blind nil),
    /// the trump it would name and in the burying game marks the four cards it would put away, as the standard
    /// evaluation does. Null when the seat bids as the standard robot.
    /// </summary>
    private int? ExpertBidTurn(int Player)
    {
        if (!BidsAsExpert(Player))
            return null;
        var job = BidJobOf(Player);
        var clock = Stopwatch.StartNew();
        // A bid asked for at once in the window (the hint's) is capped as a background one would be.
        var answer = job.Run(ExpertDecision.ThreadSolver, SearchInBackground);
        return ApplyBid(Player, job, answer, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// In the window an expert's bid is searched for on a worker thread while the table keeps drawing; when it
    /// is in, it is recorded as <see cref="GetThinkGenerate"/> would record it and <paramref name="done"/> gets
    /// the bid. False when the bid is to be made at once: a standard seat, outside the window, or in a replay,
    /// which bids by the recorded sample counts.
    /// </summary>
    public bool BidInBackground(int Player, Action<int> done)
    {
        if (!BidsInBackground(Player))
            return false;
        var job = BidJobOf(Player);
        if (job.Replayed)
            return false;
        StartRoutine(ThinkBidInBackground(Player, job, done));
        return true;
    }

    /// <summary>
    /// Whether the seat's bid may be searched for off the frame loop: an expert seat in the window. A replay may
    /// still have it bid at once (see <see cref="BidInBackground"/>).
    /// </summary>
    public bool BidsInBackground(int Player) => SearchInBackground && BidsAsExpert(Player);

    private IEnumerator ThinkBidInBackground(int Player, BidJob job, Action<int> done)
    {
        var clock = Stopwatch.StartNew();
        // The worker's own solver: a search abandoned by a new hand may still be running on another.
        var search = Task.Run(() => job.Run(ExpertDecision.ThreadSolver, capped: true));
        while (!search.IsCompleted)
            yield return null;
        done(ApplyBid(Player, job, search.Result, clock.Elapsed.TotalMilliseconds));
    }

    private bool BidsAsExpert(int Player) => MyRules is not null && ExpertBids && LevelOf(Player) == RobotLevel.Expert;

    private BidJob BidJobOf(int Player)
    {
        var view = BiddingViewOf(MyRules!, Player);
        var choices = MyGameInit?.Choices;
        return new BidJob(view, BidSeed(view), BlindSeed(view), ExpertSamples,
            choices?.RecordedSamples(Player, ExpertSampleCount.Bidding), choices?.RecordedSamples(Player, ExpertSampleCount.BlindOrLook));
    }

    private int ApplyBid(int Player, BidJob job, BidAnswer answer, double milliseconds)
    {
        var choices = MyGameInit?.Choices;
        if (answer.Blind is { } blind)
            choices?.AddExpertSamples(new ExpertSampleCount(Player, ExpertSampleCount.BlindOrLook, blind.Samples));
        if (answer.Bid is { } bid)
            choices?.AddExpertSamples(new ExpertSampleCount(Player, ExpertSampleCount.Bidding, bid.Samples));
        var choice = answer.Bid ?? new ExpertBidChoice(true, 0, true, 3, 0, answer.Blind!.Value.Samples, answer.Blind.Value.BlindValue, Blind: true);
        RecordBid(Player, choice);
        ExpertBidDecided?.Invoke(new ExpertBidRecord(Player, job.View, choice, milliseconds));
        return choice.Bid;
    }

    /// <summary>Puts an expert's bid into its seat: the bid, the nil type, the trump, the seat text and in the burying game the cards to bury.</summary>
    internal void RecordBid(int Player, ExpertBidChoice choice)
    {
        var seat = AllUser[Player];
        var texts = MyTextManager!;
        if (choice.Blind)
            // Shown as the player's own blind nil is.
            texts.SetUserCountText("<color=" + texts.GetThinkTextColor(Player) + ">Blind nil</color>", Player);
        else
        {
            if (MyRules!.GameType == 3)
                MarkBurial(Player, choice.Buried);
            texts.SetUserCountText(choice.Nil ? "<color=yellow>Nil</color>" : HandEvaluation.SeatText(new BidDecision(choice.Bids, choice.Bid)), Player);
        }
        seat.SetThink(choice.Bid);
        seat.SetNillType(choice.Blind ? 1 : 0);
        seat.SetTrumpCardType(choice.Trump);
        MyGameInit?.NoteBid(Player, passed: !choice.Bids && !choice.Nil && !choice.Blind);
    }

    /// <summary>The blind-or-look question's answer (spades games only) and the bid, unless the seat went blind.</summary>
    private readonly record struct BidAnswer(BlindNil.Verdict? Blind, ExpertBidChoice? Bid);

    /// <summary>
    /// One expert bid to make: what the seat knows, its seeds, and the sample counts a replay found recorded.
    /// In the spades games it first asks, without its cards, whether to bid blind nil, then bids after looking.
    /// </summary>
    private sealed record BidJob(BiddingView View, ulong Seed, ulong BlindSeed, int Samples, int? RecordedBid, int? RecordedBlind)
    {
        public bool Replayed => RecordedBid is not null || RecordedBlind is not null;

        public BidAnswer Run(DoubleDummySolver solver, bool capped)
        {
            BlindNil.Verdict? blind = null;
            if (View.Spades)
            {
                blind = BlindNil.Decide(View, RecordedBlind ?? Samples, BlindSeed, solver, Cap(capped && RecordedBlind is null));
                if (blind.Value.Blind)
                    return new BidAnswer(blind, null);
            }
            var bid = ExpertBidding.Decide(View, RecordedBid ?? Samples, Seed, solver, Cap(capped && RecordedBid is null));
            return new BidAnswer(blind, bid);
        }

        private static Func<bool>? Cap(bool capped)
        {
            if (!capped)
                return null;
            var clock = Stopwatch.StartNew();
            return () => clock.ElapsedMilliseconds >= WindowTimeCapMs;
        }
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
            NilUnit = Runtime.Settings.GetCheckedInt(SettingKeys.NoWinCount, Rules.NoWinCountDefault),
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

    /// <summary>A seed from the seat and the bids before it, nothing of its hand: the blind-nil question is asked unseen.</summary>
    private ulong BlindSeed(BiddingView view)
    {
        var seed = SplitMix.Mix(ExpertSeed ^ 0xB11DUL, (ulong)view.Seat);
        for (var s = 0; s < view.Seats; s++)
            seed = SplitMix.Mix(seed, view.HasBid[s] ? (ulong)(view.Bids[s] + 1 + 100 * view.NilTypes[s]) : 0);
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
