using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Tests.Play;

namespace TrickTable.Tests.Robot;

/// <summary>The trump record's adjustment, the partner's ruff records and the order the records are tried in.</summary>
public sealed class LeadScoreTests
{
    private const int Hearts = 2;
    private const int Void = -49915;

    private static List<MyCard> Hand(string? cards) => cards is null ? [] : Cards.Hand(cards);

    private static (int, int)[] Pairs(IEnumerable<CardRiskSort> records) => records.Select(r => (r.Id, r.Value)).ToArray();

    [Theory]
    [InlineData("HK H5", "", null, false, -400)] // the ace is still out
    [InlineData("HK H5", "HA", null, false, 0)]
    [InlineData("HA HK HQ HJ", "", null, false, 4000)]
    [InlineData("HA HK HQ", "HJ H10 H9 H8 H7 H6 H5 H4 H3 H2", null, false, 0)] // every trump is known
    [InlineData("HJ H5", "HA HK HQ", null, false, 4000)] // a boss below the queen has no gap
    [InlineData("HA HK H5", "", null, false, 0)]
    [InlineData("HA HK", "", null, true, 4000)]
    [InlineData("HA HK", "", null, false, 0)]
    [InlineData("HA", "", null, true, 4000)]
    [InlineData("HA", "", null, false, 0)]
    [InlineData("HA", "HK HQ HJ", null, true, 8000)] // a lone boss with a void, and no gap
    [InlineData("HA", "HK HQ HJ H10 H9 H8 H7 H6 H5 H4 H3 H2", null, true, 0)]
    [InlineData("HQ H4", "HA HK", null, false, 4000)]
    [InlineData("HA HQ H3 H2", "H10 H9 H8 H7 H6 H5 H4", null, false, 4000)] // eleven trumps known
    [InlineData("HA HQ H3 H2", "HJ H10 H9 H8 H7 H6 H5 H4", null, false, 4000)] // twelve known, the king still a gap
    [InlineData("HA HQ H3 H2", "H10 H9 H8 H7 H6 H5", null, false, 0)]
    [InlineData("HA HJ H3 H2", "HK H10 H9", "H8 H7", false, 4000)] // nine known, above seven with the partner's hand
    [InlineData("HA HJ H3 H2", "HK H10 H9", null, false, 4000)] // seven known, above five without it
    [InlineData("HA HJ H3 H2", "HK H10 H9", "C2", false, 0)]
    public void Trump_record_moves_by_what_is_known_of_the_trumps(string hand, string played, string? partner,
        bool withVoid, int expected)
    {
        var records = new List<CardRiskSort> { new(Hearts, 0) };
        if (withVoid)
            records.Add(new CardRiskSort(4, Void));
        LeadScores.AdjustTrump(records, Hand(hand), Hand(played), partner is null ? null : Hand(partner), Hearts);
        Assert.Equal(expected, records[0].Value);
    }

    [Fact]
    public void Only_the_first_trump_record_is_adjusted()
    {
        var records = new List<CardRiskSort> { new(Hearts, 1000), new(1, 30), new(Hearts, 50) };
        LeadScores.AdjustTrump(records, Hand("HK C4"), [], null, Hearts);
        Assert.Equal([(Hearts, 600), (1, 30), (Hearts, 50)], Pairs(records));
    }

    [Fact]
    public void A_hand_without_trumps_keeps_its_trump_record()
    {
        var records = new List<CardRiskSort> { new(Hearts, 7) };
        LeadScores.AdjustTrump(records, Hand("C5"), [], null, Hearts);
        Assert.Equal(7, records[0].Value);
    }

    [Fact]
    public void Build_appends_one_record_per_suit_after_the_tactics_records()
    {
        // Spades K 4 3 is "0100" with three cards; hearts, the trump, are void.
        var records = LeadScores.Build([new CardRiskSort(3, 12000)], Hand("SK S4 S3 CA D2"), [], null, Hearts);
        Assert.Equal([(3, 12000), (1, 130), (Hearts, Void), (3, 200), (4, 85)], Pairs(records));
    }

    [Fact]
    public void Records_go_best_first_and_equal_scores_keep_their_order()
    {
        var ordered = LeadScores.Order([new(1, 50), new(2, 80), new(3, 50), new(4, 80)], bidMade: false);
        Assert.Equal([(2, 80), (4, 80), (1, 50), (3, 50)], Pairs(ordered));
    }

    [Fact]
    public void After_its_bid_the_robot_tries_its_worst_records_first_raised_by_a_thousand()
    {
        var ordered = LeadScores.Order([new(1, 200), new(2, -800), new(3, -799), new(4, Void)], bidMade: true);
        Assert.Equal([(4, Void), (2, -800), (3, 201), (1, 1200)], Pairs(ordered));
    }

    [Theory]
    [InlineData("H5 S3", new[] { 1, 4 })]
    [InlineData("H5", new int[0])] // no trump to ruff with
    [InlineData("C2 H5 D4 S3", new int[0])]
    public void Partner_void_with_trumps_adds_a_ruff_record_per_side_suit(string partner, int[] suits)
    {
        var records = LeadScores.PartnerNoCardType([], Hand(partner), trump: 3);
        Assert.Equal(suits.Select(s => (s, 120)).ToArray(), Pairs(records));
    }
}
