using TrickTable.Core;

namespace TrickTable.Robot.Expert;

/// <summary>
/// The expert's bid, trump and burial: deals of the unseen cards that agree with the bids so far are drawn,
/// the seats still to bid are taken to bid as the standard robot does, and each bid the rules allow is
/// scored by what the seat expects to make with it (the contract's trump and lead when it wins, the other
/// holder's when it does not), each deal judged by <see cref="TrickEstimator"/>. Ties go to the earlier
/// candidate: a pass before a bid, a lower bid before a higher one.
/// </summary>
public static class ExpertBidding
{
    /// <summary>A candidate: a pass, a number of tricks, or (in the spades games) a nil.</summary>
    public readonly record struct Candidate(bool Bids, int Bid, bool Nil);

    /// <summary>
    /// The bids the standard robot's rules allow this seat: in the spades games every seat bids 1 to 13 (or a
    /// nil); elsewhere a pass, or a bid above both the minimum and every bid so far.
    /// </summary>
    public static List<Candidate> Candidates(BiddingView view)
    {
        var list = new List<Candidate>();
        if (view.Spades)
        {
            list.Add(new Candidate(true, 0, true));
            for (var bid = 1; bid <= 13; bid++)
                list.Add(new Candidate(true, bid, false));
            return list;
        }
        list.Add(new Candidate(false, 0, false));
        for (var bid = Math.Max(view.MinWin, view.Highest) + 1; bid <= view.MaxBid; bid++)
            list.Add(new Candidate(true, bid, false));
        return list;
    }

    /// <summary>The value a pass leaves in the seat: the standard estimate, held below anything that could win.</summary>
    public static int PassValue(BiddingView view, StandardBid standard) =>
        Math.Max(0, Math.Min((int)standard.Estimate, Math.Max(view.MinWin, view.Highest)));

    private readonly record struct Option(int Trump, ulong Buried);

    public static ExpertBidChoice Decide(BiddingView view, int samples, ulong seed, DoubleDummySolver solver, Func<bool>? timeUp = null)
    {
        var random = new SplitMix(seed);
        var standard = StandardBidder.Of(view.OwnHand, view.Table(view.Highest));
        var candidates = Candidates(view);
        var options = Options(view, standard);
        var deals = Draw(view, Math.Max(1, samples), random);
        var me = view.Seat;

        var optionSums = new double[options.Count];
        var perDeal = new List<(double[] Mine, int[] Holders, double[] Other, double[] SpadesTricks, double NilTricks)>();
        foreach (var deal in deals)
        {
            if (perDeal.Count > 0 && timeUp?.Invoke() == true)
                break;
            var pool = Pool(view, deal);
            var mine = new double[options.Count];
            for (var o = 0; o < options.Count; o++)
            {
                mine[o] = view.Spades ? 0 : HolderTricks(view, deal, pool, me, options[o], solver);
                optionSums[o] += mine[o];
            }
            var holders = new int[candidates.Count];
            var other = new double[candidates.Count];
            var cache = new Dictionary<int, double>();
            for (var c = 0; c < candidates.Count; c++)
            {
                holders[c] = Holder(view, deal, candidates[c], standard);
                if (view.Spades || holders[c] == me)
                    continue;
                var h = holders[c];
                if (!cache.TryGetValue(h, out var value))
                {
                    var theirs = StandardBidder.Of(deal.Hands[h] | pool, view.Table(view.Highest));
                    value = HolderTricks(view, deal, pool, h, new Option(theirs.Trump, theirs.Buried), solver);
                    cache[h] = value;
                }
                other[c] = value;
            }
            double spades = 0, nil = 0;
            if (view.Spades)
            {
                var leader = Holder(view, deal, new Candidate(true, Math.Max(1, standard.Bid), false), standard);
                spades = SpadesTricks(view, deal, leader, false, solver);
                nil = SpadesTricks(view, deal, leader, true, solver);
            }
            perDeal.Add((mine, holders, other, [spades], nil));
        }

        var used = perDeal.Count;
        var bestOption = 0;
        for (var o = 1; o < options.Count; o++)
            if (optionSums[o] > optionSums[bestOption] + 1e-9)
                bestOption = o;

        var bestCandidate = 0;
        var bestValue = double.NegativeInfinity;
        for (var c = 0; c < candidates.Count; c++)
        {
            var total = 0.0;
            foreach (var d in perDeal)
                total += view.Spades
                    ? SpadesPoints(view, candidates[c], candidates[c].Nil ? d.NilTricks : d.SpadesTricks[0])
                    : d.Holders[c] == me ? d.Mine[bestOption] : d.Other[c];
            var average = total / Math.Max(1, used);
            if (average > bestValue + 1e-9)
            {
                bestValue = average;
                bestCandidate = c;
            }
        }
        var chosen = candidates[bestCandidate];
        var bid = chosen.Bids ? chosen.Bid : PassValue(view, standard);
        var option = options[bestOption];
        return new ExpertBidChoice(chosen.Bids, bid, chosen.Nil, option.Trump, option.Buried, used, bestValue);
    }

    /// <summary>
    /// The trumps (and in the burying game the cards to put away with each) the seat would weigh as holder:
    /// every suit, each with the standard burial and with its four lowest side cards. Spades is the only
    /// trump of the spades games.
    /// </summary>
    private static List<Option> Options(BiddingView view, StandardBid standard)
    {
        var options = new List<Option>();
        if (view.Spades)
        {
            options.Add(new Option(3, 0));
            return options;
        }
        var hand = StandardBidder.Cards(view.OwnHand);
        var appraisal = HandEvaluation.Appraise(hand, view.GameType);
        for (var trump = 1; trump <= 4; trump++)
        {
            if (view.GameType != 3)
            {
                options.Add(new Option(trump, 0));
                continue;
            }
            var usual = StandardBidder.BurialOf(hand, appraisal.BurialOrder, trump);
            options.Add(new Option(trump, Complete(view.OwnHand, usual, trump)));
            var lowest = Complete(view.OwnHand, 0, trump);
            if (lowest != options[^1].Buried)
                options.Add(new Option(trump, lowest));
        }
        // The standard choice first, so it wins a tie.
        var first = options.FindIndex(o => o.Trump == standard.Trump && (view.GameType != 3 || o.Buried == Complete(view.OwnHand, standard.Buried, standard.Trump)));
        if (first > 0)
            (options[0], options[first]) = (options[first], options[0]);
        return options;
    }

    /// <summary>Fills a burial up to four cards with the lowest side cards, then the lowest trumps.</summary>
    public static ulong Complete(ulong hand, ulong buried, int trump)
    {
        buried &= hand;
        var side = hand & ~CardBits.Lane(trump) & ~buried;
        while (CardBits.Count(buried) < 4 && side != 0)
        {
            var low = LowestByValue(side);
            buried |= low;
            side &= ~low;
        }
        var trumps = hand & CardBits.Lane(trump) & ~buried;
        while (CardBits.Count(buried) < 4 && trumps != 0)
        {
            var low = 1UL << CardBits.Lowest(trumps);
            buried |= low;
            trumps &= ~low;
        }
        return buried;
    }

    private static ulong LowestByValue(ulong set)
    {
        var best = -1;
        foreach (var bit in CardBits.Each(set))
            if (best < 0 || bit % 16 < best % 16)
                best = bit;
        return 1UL << best;
    }

    /// <summary>The pool of the burying game in this deal: the cards no hand holds.</summary>
    private static ulong Pool(BiddingView view, SolverPosition deal)
    {
        if (view.GameType != 3)
            return 0;
        var held = 0UL;
        for (var s = 0; s < view.Seats; s++)
            held |= deal.Hands[s];
        return CardBits.AllCards & ~held;
    }

    /// <summary>Who would hold the contract after this candidate, the seats still to bid bidding as the standard robot.</summary>
    internal static int Holder(BiddingView view, SolverPosition deal, Candidate candidate, StandardBid standard)
    {
        var bids = (int[])view.Bids.Clone();
        bids[view.Seat] = candidate.Bids ? candidate.Bid : PassValue(view, standard);
        var after = false;
        foreach (var s in view.Order())
        {
            if (s == view.Seat)
            {
                after = true;
                continue;
            }
            if (!after || view.HasBid[s])
                continue;
            var highest = bids.Take(view.Seats).Max();
            bids[s] = StandardBidder.Of(deal.Hands[s], view.Table(highest)).Bid;
        }
        var winner = -1;
        var best = -1;
        foreach (var s in view.Order())
            if (bids[s] > best && bids[s] > view.MinWin)
            {
                winner = s;
                best = bids[s];
            }
        return winner < 0 ? view.SideUser : winner;
    }

    /// <summary>
    /// The deciding seat's tricks (its side's in the partnership game) when <paramref name="holder"/> plays
    /// the contract with this trump and, in the burying game, exchanges these cards for the pool.
    /// </summary>
    private static double HolderTricks(BiddingView view, SolverPosition deal, ulong pool, int holder, Option option, DoubleDummySolver solver)
    {
        var position = deal.Clone();
        if (holder == view.Seat)
            position.Hands[holder] = view.OwnHand;
        if (view.GameType == 3)
            position.Hands[holder] = position.Hands[holder] & ~option.Buried | pool;
        position.Trump = option.Trump;
        position.Leader = holder;
        var own = 1 << view.Seat;
        var side = view.GameType == 2 ? own | 1 << MyFunction.GetMyPartnerId(view.Seat) : own;
        return TrickEstimator.Tricks(position, view.HandSize, SolverGoal.Tricks(side, side), solver);
    }

    /// <summary>The seat's own tricks in the spades games: taken when it bids, given to it by the others when it bids nil.</summary>
    internal static double SpadesTricks(BiddingView view, SolverPosition deal, int leader, bool nil, DoubleDummySolver solver)
    {
        var position = deal.Clone();
        position.Trump = 3;
        position.Leader = leader;
        var own = 1 << view.Seat;
        var everyone = (1 << view.Seats) - 1;
        var friends = view.IsPartner ? own | 1 << MyFunction.GetMyPartnerId(view.Seat) : own;
        var goal = nil ? SolverGoal.Tricks(everyone & ~friends, own) : SolverGoal.Tricks(own, own);
        return TrickEstimator.Tricks(position, view.HandSize, goal, solver, bothEnds: nil);
    }

    /// <summary>The hand's points for a bid at a trick figure between two whole numbers, read off both.</summary>
    internal static double SpadesPoints(BiddingView view, Candidate candidate, double tricks, int nilType = 0)
    {
        var low = (int)Math.Floor(tricks);
        var share = tricks - low;
        double At(int t) => Rules.SpadesScore(candidate.Nil ? 0 : candidate.Bid, Math.Clamp(t, 0, 13), candidate.Nil ? nilType : 0, view.NilUnit).Score;
        return (1 - share) * At(low) + share * At(low + 1);
    }

    /// <summary>
    /// Deals of the cards the seat cannot see, weighted by how well the hands agree with the bids made: each deal
    /// is the pick of three by that fit, so the first k deals of a draw are the whole draw of k — a bid the
    /// clock cut short after k deals is the bid a draw of k makes again. With <paramref name="handUnknown"/> the
    /// seat's own hand is dealt at random too (a bid made without looking).
    /// </summary>
    internal static List<SolverPosition> Draw(BiddingView view, int samples, SplitMix random, bool handUnknown = false)
    {
        var voids = new ulong[4];
        var chosen = new List<SolverPosition>();
        var trio = new List<(SolverPosition, double)>(ExpertDecision.Candidates);
        for (var i = 0; i < samples; i++)
        {
            trio.Clear();
            for (var j = 0; j < ExpertDecision.Candidates; j++)
            {
                var own = handUnknown ? RandomHand(view.HandSize, random) : view.OwnHand;
                var sampling = new ExpertView { Seat = view.Seat, Seats = view.Seats, GameType = view.GameType, OwnHand = own };
                for (var s = 0; s < view.Seats; s++)
                    sampling.CardsHeld[s] = view.HandSize;
                if (DealSampler.Draw(sampling, voids, random) is not { } deal)
                    break;
                deal.Hands[view.Seat] = own;
                deal.TrumpStyle = view.TrumpStyle;
                deal.TrumpsOpen = view.TrumpsOpen;
                trio.Add((deal, Weight(view, deal)));
            }
            if (trio.Count == 0)
                break;
            chosen.AddRange(ExpertDecision.PickByWeight(trio, 1, random));
        }
        return chosen;
    }

    private static ulong RandomHand(int size, SplitMix random)
    {
        var hand = 0UL;
        var left = CardBits.AllCards;
        for (var i = 0; i < size; i++)
        {
            var rest = left;
            for (var skip = random.Below(CardBits.Count(left)); skip > 0; skip--)
                rest &= rest - 1;
            var card = rest & (~rest + 1);
            hand |= card;
            left &= ~card;
        }
        return hand;
    }

    private const double Spread = 2.0;

    private static double Weight(BiddingView view, SolverPosition deal)
    {
        var weight = 1.0;
        for (var s = 0; s < view.Seats; s++)
        {
            // A blind nil was bid without a look, so it says nothing of the hand.
            if (s == view.Seat || !view.HasBid[s] || view.NilTypes[s] == 1)
                continue;
            var hand = deal.Hands[s];
            var trump = view.Spades ? 3 : StandardBidder.Of(hand, view.Table(0)).Trump;
            var estimate = BidWeights.TrickEstimate(hand, trump);
            var bid = view.Bids[s];
            // A seat that passed only says its hand was no better than the bid it would have had to beat.
            var gap = view.Spades || bid > view.MinWin ? estimate - bid : Math.Max(0, estimate - Math.Max(bid, view.MinWin));
            weight *= Math.Exp(-gap * gap / (2 * Spread * Spread));
        }
        return weight;
    }
}
