using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Tests.Play;

namespace TrickTable.Tests.Robot;

public sealed class BurialChoiceTests
{
    /// <summary>The suits in the given order of suit codes, as a burial order.</summary>
    private static TotalSort[] Order(params int[] suits) => suits.Select(s => new TotalSort(s - 1, 0, 0)).ToArray();

    private static List<string> Keys(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();

    [Theory]
    [InlineData("CK C8 C5 C3", 13, "1_3 1_5")]
    [InlineData("CK CQ C9 C2", 13, "1_2 1_9")]
    [InlineData("HA HK H10 H4", 13, "2_4 2_10")]
    [InlineData("HA H10 H4", 13, "2_4 2_10")]
    [InlineData("D9", 13, "4_9")]
    [InlineData("DA", 13, "")]
    [InlineData("CK C4", 13, "")]
    [InlineData("CQ C5 C3", 13, "1_3 1_5 1_12")]
    [InlineData("CK CJ C10 C8 C7", 13, "1_7 1_8")]
    [InlineData("CK C8 C5 C3", 15, "1_3 1_5 1_8 1_13")]
    [InlineData("HA HK H10 H4", 15, "2_4 2_10 2_13")]
    [InlineData("HA HK H10 H4", 19, "2_4 2_10 2_13")]
    public void A_suit_gives_up_its_cheap_cards_and_keeps_aces_and_a_guarded_protected_card(
        string hand, int protectCard, string expected)
    {
        var cards = Cards.Hand(hand);

        var keys = MyFunction.WhatThrowCard([], Order(cards[0].Type), cards, -10, 16, 0, protectCard);

        Assert.Equal(Keys(expected), keys);
    }

    [Fact]
    public void A_king_keeps_two_guards_even_when_a_low_card_is_already_listed()
    {
        // The three is already listed: it still counts as one of the cards given up, so the eight stays.
        var keys = MyFunction.WhatThrowCard(["1_3"], Order(1), Cards.Hand("CK C8 C5 C3"), -10, 16, 0, 13);

        Assert.Equal(Keys("1_3 1_5"), keys);
    }

    [Theory]
    // The trump suit is left alone.
    [InlineData(4, 2, 0, "1_2 1_9")]
    // Suits whose length lies in the skipped range are left alone: here the two-card diamonds.
    [InlineData(-10, 2, 3, "1_2 1_9")]
    [InlineData(-10, 16, 0, "4_7 4_8 1_2 1_9")]
    public void Excluded_suits_are_skipped(int thinkTrump, int minCount, int maxCount, string expected)
    {
        var hand = Cards.Hand("D8 D7 CK CQ C9 C2 HA");

        var keys = MyFunction.WhatThrowCard([], Order(4, 3, 1, 2), hand, thinkTrump, minCount, maxCount, 13);

        Assert.Equal(Keys(expected), keys);
    }

    [Fact]
    public void The_list_stops_at_four_keys_in_the_order_of_the_suits()
    {
        var hand = Cards.Hand("D9 D8 D2 C7 C6 C5 C4");

        var keys = MyFunction.WhatThrowCard(["2_3"], Order(1, 4), hand, -10, 16, 0, 13);

        Assert.Equal(Keys("2_3 1_4 1_5 1_6"), keys);
    }

    [Fact]
    public void A_full_list_is_returned_unchanged()
    {
        var full = Keys("1_2 1_3 1_4 1_5");

        var keys = MyFunction.WhatThrowCard(full, Order(4), Cards.Hand("D9 D8"), -10, 16, 0, 13);

        Assert.Same(full, keys);
        Assert.Equal(Keys("1_2 1_3 1_4 1_5"), keys);
    }

    [Theory]
    // Weakest suits go first: the two diamonds, then the clubs below the guarded king.
    [InlineData("SK SQ SJ S10 S9 S8 HA HK H10 H4 CK C8 C5 C3 D9 D8", "4_8 4_9 1_3 1_5")]
    // Short of cheap cards the robot gives up its side king, and at last a trump; never an ace.
    [InlineData("SK SQ SJ S10 S9 S8 S7 S6 S5 S4 HA CA DA DK D5 D4", "4_4 4_5 4_13 3_4")]
    public void A_robot_picks_four_cards_to_bury_for_the_trump_it_would_name(string hand, string expected)
    {
        var cards = Cards.Hand(hand);
        var appraisal = HandEvaluation.Appraise(cards, 3);

        var keys = MyFunction.RobotBurialKeys(appraisal.BurialOrder, cards, appraisal.TrumpSuit);
        // Into a list kept from an earlier burial: emptied first.
        var kept = MyFunction.RobotBurialKeys(appraisal.BurialOrder, cards, appraisal.TrumpSuit, Keys("1_2 3_3"));

        Assert.Equal(3, appraisal.TrumpSuit);
        Assert.Equal(Keys(expected), keys);
        Assert.Equal(Keys(expected), kept);
    }

    [Theory]
    [InlineData("SA SK SQ SJ S9 S8 HA H5 H3 C7 C3 C2 D4", "4 1 2 3")]
    // Two voids tie on everything and keep suit order.
    [InlineData("SA SK SQ SJ S9 S8 S7 HA H6 H5 H4 H3 H2", "1 4 2 3")]
    public void The_burial_order_puts_the_weakest_suit_first(string hand, string suits)
    {
        var appraisal = HandEvaluation.Appraise(Cards.Hand(hand), 0);

        Assert.Equal(suits, string.Join(" ", appraisal.BurialOrder.Select(s => s.Id + 1)));
    }

    [Fact]
    public void A_burial_key_is_the_suit_and_value_text_made_once_for_the_pack()
    {
        Assert.Equal("2_7", MyFunction.BurialKey(2, 7));
        Assert.Equal("4_14", MyFunction.BurialKey(4, 14));
        Assert.Same(MyFunction.BurialKey(1, 12), MyFunction.BurialKey(1, 12));
        // Outside the pack the key is still written, just not kept.
        Assert.Equal("5_3", MyFunction.BurialKey(5, 3));
    }
}
