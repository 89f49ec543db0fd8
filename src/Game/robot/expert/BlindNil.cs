namespace TrickTable.Robot.Expert;

/// <summary>
/// Whether a seat bids blind nil, decided before it looks at its cards: its own hand is dealt at random with
/// the others, and on each such deal the blind nil's points are set against the points of looking first and
/// then bidding as the expert does (that bid chosen on deals of its own, then scored on this one). Nothing of
/// the seat's real hand goes in, so the answer is the same whatever it holds.
/// </summary>
public static class BlindNil
{
    /// <summary>Deals of the other hands behind each look at a sampled hand.</summary>
    public const int LookSamples = 4;

    /// <summary>Deals the question is judged on even when the clock runs out first (all of them when fewer are asked for).</summary>
    public const int MinimumDeals = 8;

    /// <summary>The answer: blind or look, the deals it was judged on, and both averages.</summary>
    public readonly record struct Verdict(bool Blind, int Samples, double BlindValue, double LookValue);

    /// <param name="view">The table; its <see cref="BiddingView.OwnHand"/> is not read.</param>
    /// <param name="timeUp">Asked between deals once <see cref="MinimumDeals"/> are judged; true stops with the deals judged so far.</param>
    public static Verdict Decide(BiddingView view, int samples, ulong seed, DoubleDummySolver solver, Func<bool>? timeUp = null)
    {
        if (!view.Spades)
            return new Verdict(false, 0, 0, 0);
        var blank = view.WithHand(0);
        var random = new SplitMix(seed);
        var deals = ExpertBidding.Draw(blank, Math.Max(1, samples), random, handUnknown: true);
        var blindNil = new ExpertBidding.Candidate(true, 0, true);
        double blindSum = 0, lookSum = 0;
        var used = 0;
        foreach (var deal in deals)
        {
            // However short the time, a blind nil is not staked on a handful of deals.
            if (used >= Math.Min(MinimumDeals, deals.Count) && timeUp?.Invoke() == true)
                break;
            var seen = blank.WithHand(deal.Hands[view.Seat]);
            var standard = StandardBidder.Of(seen.OwnHand, seen.Table(seen.Highest));

            var leader = ExpertBidding.Holder(seen, deal, blindNil, standard);
            blindSum += ExpertBidding.SpadesPoints(seen, blindNil, ExpertBidding.SpadesTricks(seen, deal, leader, true, solver), nilType: 1);

            var look = ExpertBidding.Decide(seen, LookSamples, SplitMix.Mix(seed, (ulong)used + 1), solver);
            var bid = new ExpertBidding.Candidate(true, look.Nil ? 0 : look.Bid, look.Nil);
            leader = ExpertBidding.Holder(seen, deal, bid, standard);
            lookSum += ExpertBidding.SpadesPoints(seen, bid, ExpertBidding.SpadesTricks(seen, deal, leader, bid.Nil, solver));
            used++;
        }
        var blindValue = blindSum / Math.Max(1, used);
        var lookValue = lookSum / Math.Max(1, used);
        return new Verdict(used > 0 && blindValue > lookValue + 1e-9, used, blindValue, lookValue);
    }
}
