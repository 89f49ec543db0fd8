using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Tests.Play;

namespace TrickTable.Tests.Robot;

/// <summary>The two passes over the ordered records: trump locks, weak trumps, forced leads.</summary>
[Collection("Table")]
public sealed class LeadSelectionTests
{
    private const int Hearts = 2;

    private static LeadContext Table(int style = 0, bool open = false) => new()
    {
        TrumpStyle = style,
        CrossLists = [[], [], [], []],
        FirstTrumpThrow = open,
    };

    /// <summary>Robot seat 1 leads the first trick: the whole lead choice on plain lists.</summary>
    private static MyCard? Lead(string hand, int trump, LeadContext table, bool bidMade = false)
    {
        MyStatic.TrumpCard = trump;
        MyStatic.UserQueue = 1;
        MyStatic.ThrowCardNumberQueue = 0;
        var cards = Cards.Hand(hand);
        var records = LeadScores.Order(LeadScores.Build([], cards, table.Played, null, trump), bidMade);
        return LeadSelection.Pick(records, cards, LeadScores.SuitCounts(cards), table);
    }

    [Theory]
    [InlineData("HA HK HQ HJ", 0, false, "HA", true, true)] // trumps only: the first pass breaks trumps and leads
    [InlineData("HA H9 H4", 0, false, "H9", true, true)] // a weak trump record still breaks trumps, then waits for the forced pass
    [InlineData("HA HK HQ H5 C9 C4", 1, false, "C9", true, false)] // ace, king, queen open trumps for later
    [InlineData("HA HK HQ H5 CK CQ", 1, false, "HA", true, false)] // clubs yield nothing freely, so the forced pass leads a trump
    [InlineData("HA HK HQ HJ C3", 0, false, "C3", false, false)] // trumps stay closed
    [InlineData("HA HK HQ HJ C3", 0, true, "HA", true, false)]
    public void Trump_leads_follow_the_trump_lock(string hand, int style, bool open, string expected, bool opened,
        bool broken)
    {
        var table = Table(style, open);
        var card = Lead(hand, Hearts, table);
        Assert.Equal(Cards.Parse(expected), card);
        Assert.Equal(opened, table.FirstTrumpThrow);
        Assert.Equal(broken, table.BrokenImageShow);
    }

    [Theory]
    [InlineData(false, "S9")]
    [InlineData(true, "CQ")] // the worst suit first, forced: the king and queen give up the queen
    public void A_spades_player_that_has_made_its_bid_leads_its_worst_suit(bool bidMade, string expected) =>
        Assert.Equal(Cards.Parse(expected), Lead("CK CQ S9 S8", trump: 4, Table(), bidMade));

    [Fact]
    public void Records_of_suits_the_hand_lacks_are_passed_over()
    {
        MyStatic.TrumpCard = Hearts;
        MyStatic.UserQueue = 1;
        MyStatic.ThrowCardNumberQueue = 0;
        var hand = Cards.Hand("C5 C2");
        var card = LeadSelection.Pick([new CardRiskSort(3, 1000), new CardRiskSort(1, 5)], hand, LeadScores.SuitCounts(hand), Table());
        Assert.Equal(Cards.Parse("C5"), card);
    }

    [Fact]
    public void A_lead_chosen_in_lists_kept_from_the_last_lead_allocates_nothing()
    {
        MyStatic.TrumpCard = Hearts;
        MyStatic.UserQueue = 1;
        MyStatic.ThrowCardNumberQueue = 0;
        var hand = Cards.Hand("HA HK H5 CK C9 C4 S8 S7 D6");
        var records = new List<CardRiskSort>(8);
        var table = Table();
        MyCard? Choose()
        {
            records.Clear();
            table.FirstTrumpThrow = false;
            var ordered = LeadScores.Order(LeadScores.Build(records, hand, table.Played, null, Hearts), bidMade: false);
            return LeadSelection.Pick(ordered, hand, LeadScores.SuitCounts(hand), table);
        }
        var first = Choose();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = Choose();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(first, again);
        Assert.Equal(0, allocated);
    }
}
