using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Tests.Play;

namespace TrickTable.Tests.Robot;

/// <summary>The lead score of a suit, and which card of a suit goes out.</summary>
public sealed class LeadChoiceTests
{
    private static List<MyCard> Hand(string? cards) => cards is null ? [] : Cards.Hand(cards);

    [Theory]
    [InlineData("1111", 4, false, 1)]
    [InlineData("1111", 5, true, 301)]
    [InlineData("1110", 3, false, 80)]
    [InlineData("1110", 4, true, 260)]
    [InlineData("1110", 5, false, 10)]
    [InlineData("1110", 6, true, 330)]
    [InlineData("1100", 2, true, 90)]
    [InlineData("1100", 5, true, 20)]
    [InlineData("1100", 6, true, 350)]
    [InlineData("1101", 3, true, 70)]
    [InlineData("1101", 6, false, 90)]
    [InlineData("1000", 1, true, -30)]
    [InlineData("1000", 2, false, 30)]
    [InlineData("0100", 1, false, 5)]
    [InlineData("0100", 3, false, 200)]
    [InlineData("0100", 2, true, 40)]
    [InlineData("0010", 3, false, 40)]
    [InlineData("0010", 4, true, -110)]
    [InlineData("0011", 3, true, -140)]
    [InlineData("0000", 0, false, -49915)]
    [InlineData("0000", 0, true, -49915)]
    [InlineData("0000", 2, true, -365)]
    [InlineData("0000", 3, false, 35)]
    [InlineData("0000", 3, true, -415)]
    public void Step_scores_a_suit_by_honours_length_and_trump(string pattern, int total, bool trump, int expected) =>
        Assert.Equal(expected, LeadScores.Step(pattern, total, trump));

    [Theory]
    // Someone may still hold a higher card.
    [InlineData("SK S4 S3", null, 0, false, null, 4)] // a low card of 6 or less gives way to the highest up to the jack
    [InlineData("SK SJ S4", null, 0, false, null, 11)]
    [InlineData("SK S9 S4", null, 1, false, null, 9)]
    [InlineData("SK", null, 1, false, null, 13)]
    [InlineData("SK SQ", null, 0, false, null, -1)]
    [InlineData("SK SQ", null, 0, true, null, 12)]
    // The jack is the highest still out; no gap is possible below it.
    [InlineData("HJ H9 H3", "HQ HK HA", 0, false, null, 11)]
    [InlineData("HJ H9 H3", "HQ HK HA", 1, false, null, -1)]
    [InlineData("HJ H9 H3", "HQ HK HA", 1, true, null, 3)]
    [InlineData("HJ H9 H3", "HQ HK HA", 2, false, null, 11)]
    [InlineData("HJ H9 H3", "HQ HK HA", 2, true, null, 3)]
    [InlineData("CA CK CQ", null, 2, false, null, -1)]
    [InlineData("CA CK CQ", null, 2, true, null, 12)]
    // Nothing above 10.
    [InlineData("D7 D5", null, 2, false, null, 7)]
    [InlineData("D7 D5", null, 1, false, null, 5)]
    [InlineData("D9 D8 D2", null, 0, false, null, 9)]
    [InlineData("D5 D3", null, 0, false, null, 5)]
    // The king is out, below the ace: a gap.
    [InlineData("CA CQ C5", null, 0, false, null, -1)]
    [InlineData("CA CQ C5", null, 0, false, "CK", 5)]
    [InlineData("CA CQ C5", null, 1, false, "C2", -1)]
    [InlineData("CA CQ C5", null, 2, false, "D2", 5)]
    [InlineData("CA CQ C5", null, 2, false, null, -1)]
    [InlineData("CA CQ C5", null, 1, true, null, 5)]
    [InlineData("CA CQ C5", null, 0, true, null, 5)] // the ace waits: untouched suit, no king
    [InlineData("CA CQ CJ", null, 0, true, null, 11)] // the ace waits, and no card of 10 or less stands in
    [InlineData("CA CQ C5", "C2", 0, true, null, 14)]
    [InlineData("CA CQ C8 C7 C6 C5 C4", null, 0, true, null, 14)]
    [InlineData("HQ H8", "HK HA", 0, true, null, 12)]
    public void Lead_card_follows_the_ruff_level_and_the_gap(string hand, string? played, int level, bool hard,
        string? partner, int expected)
    {
        var cards = Hand(hand);
        var value = LeadCardTable.Choose(cards[0].Type, cards, Hand(played), level, hard, partner is null ? null : Hand(partner));
        Assert.Equal(expected, value);
    }

    [Theory]
    // No card of 10 or less: the pick counts as the empty card (0), so it moves on to the highest card up to the jack.
    [InlineData("SK SJ", null, 0, false, 11)] // king and jack, the ace still out
    [InlineData("SK SJ", null, 1, false, 11)]
    [InlineData("HJ", "HQ HK HA", 2, false, 11)] // a lone jack, highest still out, the partner may ruff
    [InlineData("SK SQ", null, 0, false, -1)] // nothing up to the jack either
    [InlineData("SK SQ", null, 0, true, 12)]
    public void Adjusted_pick_without_a_card_of_10_or_less_moves_on_to_the_jack(string hand, string? played, int level,
        bool hard, int expected)
    {
        var cards = Hand(hand);
        Assert.Equal(expected, LeadCardTable.Choose(cards[0].Type, cards, Hand(played), level, hard, null));
    }

    [Theory]
    [InlineData(13, "", false)]
    [InlineData(14, "", true)]
    [InlineData(13, "SA", true)]
    [InlineData(12, "SA", false)]
    [InlineData(12, "SA SK", true)]
    [InlineData(13, "HA", false)]
    public void IsBestBig_needs_every_higher_card_of_the_suit_played(int value, string played, bool expected) =>
        Assert.Equal(expected, MyFunction.IsBestBig(value, 3, Hand(played)));

    [Fact]
    public void Sorted_hand_runs_by_suit_highest_first_and_leaves_the_hand_alone()
    {
        var hand = Hand("D2 SK C3 SA C9");
        var sorted = MyFunction.SortSuitsHighFirst(hand);
        Assert.Equal(Hand("C9 C3 SA SK D2"), sorted);
        Assert.Equal(Hand("D2 SK C3 SA C9"), hand);
    }
}
