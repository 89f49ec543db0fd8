/*
 * Checks the steps by which a robot turns its hand into a bid. HonourPattern and ThinkWinUser
 * score one suit, Appraise picks a trump and sums the suits into a raw estimate, AdjustedEstimate
 * adds tricks for shape, VariantAdjust applies a game's raises and cap, and BidRule settles bid or
 * pass. Decide needs an appraisal made from the same cards and game type as its table. Suits are
 * numbered 1 clubs, 2 hearts, 3 spades, 4 diamonds, and estimates carry the card count in their
 * thousandths.
 */
using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Tests.Play;

namespace TrickTable.Tests.Robot;

public sealed class HandEvaluationTests
{
    /// <summary>
    /// Raw estimate with spades as trump: 6.006 + 1.003 + 0.503 + 0.001 = 7.513, taking spades,
    /// hearts, clubs and diamonds in turn.
    /// </summary>
    private const string SolidSpades = "SA SK SQ SJ S9 S8 HA H5 H3 CK C7 C2 D4";
    /// <summary>
    /// Void in diamonds, so with hearts as trump the shape step lifts the raw 5.013 to 6.013.
    /// </summary>
    private const string SixHearts = "HK HQ H9 H8 H7 H6 CA CK S6 S5 S4 S3 S2";

    /// <summary>
    /// The second value is the minimum a bid must exceed: 7 for game types 2 and 3, 4 for type 4,
    /// and 0 for the rest.
    /// </summary>
    private static BiddingState Table(int gameType, int highestBid = 0, int sideUser = 0) =>
        new(gameType, gameType switch { 2 or 3 => 7, 4 => 4, _ => 0 }, highestBid, sideUser);

    private static BidDecision Evaluate(string hand, BiddingState table)
    {
        var cards = Cards.Hand(hand);
        return HandEvaluation.Decide(HandEvaluation.Appraise(cards, table.GameType), cards, table);
    }

    /// <summary>
    /// Six cards with A K Q J score 4.006 on honours alone and 6.006 when length counts. Length
    /// does not pay at once: a suit with only the ace scores 1.005 at five cards but 3.007 at
    /// seven.
    /// </summary>
    [Theory]
    [InlineData("1111", 6, true, 6.006)]
    [InlineData("1111", 6, false, 4.006)]
    [InlineData("1111", 4, true, 4.004)]
    [InlineData("0100", 3, true, 0.503)]
    [InlineData("1101", 3, true, 3.003)]
    [InlineData("1101", 2, true, 2.002)]
    [InlineData("1010", 4, true, 2.004)]
    [InlineData("1000", 5, true, 1.005)]
    [InlineData("1000", 7, true, 3.007)]
    [InlineData("0101", 5, true, 1.705)]
    [InlineData("0011", 6, true, 1.206)]
    [InlineData("0000", 7, true, 2.007)]
    [InlineData("0000", 0, true, 0.0)]
    public void A_suit_scores_its_honours_its_length_tie_break_and_length_tricks_only_when_asked(
        string pattern, int total, bool cardCount, double expected)
    {
        Assert.Equal(expected, RobotPlay.ThinkWinUser(pattern, total, cardCount), 4);
    }

    [Theory]
    [InlineData("HA HQ HJ H5 C2", 2, "1011")]
    [InlineData("HA HQ HJ H5 C2", 1, "0000")]
    [InlineData("SK SJ", 3, "0101")]
    [InlineData("DA DK DQ DJ", 4, "1111")]
    public void The_honour_pattern_reads_ace_king_queen_jack_in_that_order(string hand, int suit, string expected)
    {
        Assert.Equal(expected, HandEvaluation.HonourPattern(suit, Cards.Hand(hand)));
    }

    /// <summary>
    /// The estimates all end in 13 thousandths, because each of the thirteen cards adds one
    /// whatever its suit.
    /// </summary>
    [Theory]
    [InlineData(0, SolidSpades, 3, 7.513)]
    [InlineData(0, SixHearts, 2, 5.013)]
    // Spades are always trump in the spades game; they then score their length, hearts only their honours.
    [InlineData(1, SixHearts, 3, 3.013)]
    // A K of three cards is strongest, but the five hearts take trump by length.
    [InlineData(4, "SA SK S4 H8 H7 H6 H5 H3 CQ C9 C2 DJ D10", 2, 2.213)]
    // Two suits of five: the stronger of them wins by length.
    [InlineData(4, "SA SK SQ C9 C8 C7 C6 C5 HJ H8 H7 H6 H5", 2, 3.113)]
    // Equal strength keeps suit order: clubs before hearts.
    [InlineData(0, "HA HK H5 H4 CA CK C5 C4 S9 S8 S7 D9 D8", 1, 4.013)]
    public void The_robot_proposes_a_trump_and_estimates_its_tricks(int gameType, string hand, int trumpSuit, double estimate)
    {
        var appraisal = HandEvaluation.Appraise(Cards.Hand(hand), gameType);

        Assert.Equal(trumpSuit, appraisal.TrumpSuit);
        Assert.Equal(estimate, appraisal.RawEstimate, 4);
    }

    [Theory]
    [InlineData(0, SolidSpades, 0)]
    [InlineData(0, SixHearts, 1)]
    // A bare ace beside a void counts as a second ruffing trick; a bare king does not.
    [InlineData(0, "HK HQ H9 H8 H7 H6 CA S7 S6 S5 S4 S3 S2", 2)]
    [InlineData(0, "HK HQ H9 H8 H7 H6 CK S7 S6 S5 S4 S3 S2", 1)]
    // A trump of A K Q needs no shape help, void or not.
    [InlineData(0, "SA SK SQ S9 S8 S7 HA H5 H3 CK C7 C3 C2", 0)]
    // Short spades in the spades game earn one trick, unless they are A K Q or missing.
    [InlineData(1, "S9 S8 HA HK H5 H4 CA CK C5 C4 DQ D9 D8", 1)]
    [InlineData(1, "SA HA HK H5 H4 H3 CA CK C5 C4 DQ D9 D8", 1)]
    [InlineData(1, "SA SK SJ HK H5 H4 CA CK C5 C4 DQ D9 D8", 1)]
    [InlineData(1, "SA SK SQ HK H5 H4 CA CK C5 C4 DQ D9 D8", 0)]
    [InlineData(1, "HA HK H6 H5 H4 CA CK C5 C4 DQ D9 D8 D7", 0)]
    // With four spades the void rule applies instead: diamonds are missing.
    [InlineData(1, "SK S9 S8 S7 HA HK H6 H5 H4 CA CK C5 C4", 1)]
    public void Shape_adds_tricks_for_voids_and_bare_aces_beside_a_long_trump(int gameType, string hand, int bonus)
    {
        var cards = Cards.Hand(hand);
        var appraisal = HandEvaluation.Appraise(cards, gameType);

        var adjusted = HandEvaluation.AdjustedEstimate(appraisal, cards, Table(gameType));

        // Measured against the raw estimate, so the case pins the shape tricks alone.
        Assert.Equal(appraisal.RawEstimate + bonus, adjusted, 4);
    }

    /// <summary>
    /// The raise depends on the estimate and the highest bid together, and not evenly: 8.4 gains 1
    /// over a bid of 7, 2 over 8 or 9, and 1 again over 10. The 15.5 row ends at 16.5: its whole
    /// part is still 16, so the fraction stays.
    /// </summary>
    [Theory]
    [InlineData(3.9, 0, 0, 3.9)]
    [InlineData(4.2, 6, 0, 8.2)]
    [InlineData(4.2, 7, 0, 4.2)]
    [InlineData(4.2, 6, 1, 4.2)]
    [InlineData(5.2, 7, 0, 8.2)]
    [InlineData(5.2, 8, 0, 9.2)]
    [InlineData(6.1, 0, 0, 8.1)]
    [InlineData(6.1, 8, 0, 9.1)]
    [InlineData(7.3, 0, 0, 8.3)]
    [InlineData(7.3, 8, 0, 9.3)]
    [InlineData(7.3, 9, 0, 10.3)]
    [InlineData(8.4, 7, 0, 9.4)]
    [InlineData(8.4, 8, 0, 10.4)]
    [InlineData(8.4, 9, 0, 10.4)]
    [InlineData(8.4, 10, 0, 9.4)]
    [InlineData(15.5, 0, 0, 16.5)]
    [InlineData(16.0, 0, 0, 16.0)]
    [InlineData(15.0, 9, 0, 16.0)]
    public void The_burying_game_raises_the_estimate_by_the_bids_so_far_and_caps_it_at_sixteen(
        double estimate, int highestBid, int sideUser, double expected)
    {
        Assert.Equal(expected, HandEvaluation.VariantAdjust((float)estimate, 3, highestBid, sideUser), 4);
    }

    /// <summary>
    /// 13.9 passes unchanged while 14.2 drops to 13, so the cap looks at the whole part.
    /// </summary>
    [Theory]
    [InlineData(0, 14.2, 13.0)]
    [InlineData(1, 14.2, 13.0)]
    [InlineData(2, 15.0, 13.0)]
    [InlineData(4, 14.2, 13.0)]
    [InlineData(4, 13.9, 13.9)]
    public void Other_games_cap_the_estimate_at_thirteen(int gameType, double estimate, double expected)
    {
        Assert.Equal(expected, HandEvaluation.VariantAdjust((float)estimate, gameType, 0, 0), 4);
    }

    /// <summary>
    /// Outside the spades game the whole part must exceed both limits: 9.2 over a bid of 8 gives 9,
    /// but 8.9 gives 8 and passes. Game type 1 bids at least 1 and may round up: 3.5 becomes 4 and
    /// 4.7 becomes 5, while 2.5 stays at 2 and 5.9 at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0.4, 6, true, 1)]
    [InlineData(1, 1.3, 0, true, 1)]
    [InlineData(1, 2.5, 0, true, 2)]
    [InlineData(1, 3.5, 0, true, 4)]
    [InlineData(1, 4.7, 0, true, 5)]
    [InlineData(1, 5.9, 0, true, 5)]
    [InlineData(0, 2.5, 0, true, 2)]
    [InlineData(0, 7.513, 0, true, 7)]
    [InlineData(0, 7.513, 7, false, 7)]
    [InlineData(0, 0.9, 0, false, 0)]
    [InlineData(3, 9.2, 8, true, 9)]
    [InlineData(3, 8.9, 8, false, 8)]
    [InlineData(3, 7.6, 0, false, 7)]
    [InlineData(4, 13.0, 12, true, 13)]
    [InlineData(4, 4.9, 0, false, 4)]
    public void A_robot_bids_only_above_the_minimum_and_every_bid_so_far_except_in_the_spades_game(
        int gameType, double estimate, int highestBid, bool bids, int bid)
    {
        var decision = HandEvaluation.BidRule((float)estimate, Table(gameType, highestBid));

        Assert.Equal(bids, decision.Bids);
        Assert.Equal(bid, decision.Bid);
    }

    /// <summary>
    /// SixHearts stands at 6.013, so it bids 6 over a bid of 5 and passes over another 6: equalling
    /// the highest bid is not enough.
    /// </summary>
    [Theory]
    [InlineData(0, SolidSpades, 0, 7.513, true, 7)]
    [InlineData(0, SixHearts, 0, 6.013, true, 6)]
    [InlineData(0, SixHearts, 5, 6.013, true, 6)]
    [InlineData(0, SixHearts, 6, 6.013, false, 6)]
    [InlineData(4, SolidSpades, 7, 7.513, false, 7)]
    public void Whole_hands_bid_or_pass_and_record_their_estimate(
        int gameType, string hand, int highestBid, double estimate, bool bids, int bid)
    {
        var table = Table(gameType, highestBid);
        var cards = Cards.Hand(hand);
        var appraisal = HandEvaluation.Appraise(cards, gameType);

        Assert.Equal(estimate, HandEvaluation.AdjustedEstimate(appraisal, cards, table), 4);
        var decision = Evaluate(hand, table);
        Assert.Equal((bids, bid), (decision.Bids, decision.Bid));
    }

    [Fact]
    public void The_spades_game_never_passes()
    {
        // No honours and no spades leave the estimate almost nothing to count, yet the floor of 1
        // makes it a bid, even with 9 already on the table.
        var decision = Evaluate("H9 H8 H7 H6 C9 C8 C7 C6 D9 D8 D7 D6 D5", Table(1, highestBid: 9));

        Assert.True(decision.Bids);
        Assert.Equal(1, decision.Bid);
    }

    [Theory]
    [InlineData(true, 7, "<color=yellow>7</color>")]
    [InlineData(true, 13, "<color=yellow>13</color>")]
    [InlineData(false, 6, "Pass")]
    [InlineData(true, 0, "<color=yellow>0</color>")]
    [InlineData(true, 16, "<color=yellow>16</color>")]
    [InlineData(true, 17, "<color=yellow>17</color>")]
    public void The_seat_text_shows_a_bid_in_yellow_or_a_pass(bool bids, int bid, string text)
    {
        // The decision holds an estimate rather than a whole bid: 7.5 must show as 7, so the added
        // half proves the fraction is dropped.
        Assert.Equal(text, HandEvaluation.SeatText(new BidDecision(bids, bid + 0.5f)));
    }

    [Theory]
    [InlineData(0, SixHearts)]
    // Three cards of the strongest suit: the suits are ordered by length.
    [InlineData(4, "SA SK S4 H8 H7 H6 H5 H3 CQ C9 C2 DJ D10")]
    [InlineData(3, "SK SQ SJ S10 S9 S8 HA HK H10 H4 CK C8 C5 C3 D9 D8")]
    public void Reading_a_hand_and_deciding_the_bid_allocate_nothing(int gameType, string hand)
    {
        var cards = Cards.Hand(hand);
        var table = Table(gameType);
        // This first run is a warm-up, so one-time costs such as static initialisation fall
        // outside the measurement, and its result serves as the expected value.
        var first = HandEvaluation.Decide(HandEvaluation.Appraise(cards, gameType), cards, table);

        // The counter covers only this thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = HandEvaluation.Decide(HandEvaluation.Appraise(cards, gameType), cards, table);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(first, again);
        Assert.Equal(0, allocated);
    }
}
