using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Tests.Play;

namespace TrickTable.Tests.Robot;

/// <summary>The partnership records: cashing the side's winners, and smashing through the open hand.</summary>
public sealed class PartnerTacticsTests
{
    private const int Spades = 3;

    private static List<MyCard> Hand(string cards) => Cards.Hand(cards);

    private static (int, int)[] Pairs(IEnumerable<CardRiskSort> records) => records.Select(r => (r.Id, r.Value)).ToArray();

    private static (int, int)[] Records(string pairs) =>
        pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(':'))
            .Select(p => (int.Parse(p[0]), int.Parse(p[1])))
            .ToArray();

    [Theory]
    [InlineData("HA H7", "HK H5 H4", false, "", "2:1000")] // the robot holds the king below the partner's ace
    [InlineData("CA", "C6 C3", false, "", "1:900")] // a lone ace the robot can reach
    [InlineData("DA D8", "D5", true, "", "")] // the robot's own ace with nothing to add
    [InlineData("D5", "DA D8", false, "", "")]
    [InlineData("HA H5", "C2", true, "", "")]
    [InlineData("HA H5", "C2", false, "", "2:100")]
    [InlineData("HA H7", "HK", false, "", "2:100")] // a lone king below does not count
    [InlineData("HK H3", "HQ H2", false, "HA", "2:1000")]
    [InlineData("HQ H2", "C2", false, "HA", "")] // the king is out
    // Thirteen trumps in the two hands: the jack wins once ace, king and queen are gone.
    [InlineData("CJ C4 SA SK SQ SJ S10 S9", "S8 S7 S6 S5 S4 S3 S2", false, "CA CK CQ", "1:100 3:100")]
    [InlineData("CJ C4 SA SK SQ SJ S10 S9", "S8 S7 S6 S5 S4 S3", false, "CA CK CQ", "3:100")]
    public void SaveMeCard_marks_the_suits_a_hand_can_cash(string a, string b, bool me, string played, string expected)
    {
        var records = PartnerTactics.SaveMeCard(MyFunction.SortSuitsHighFirst(Hand(a)), MyFunction.SortSuitsHighFirst(Hand(b)),
            [], me, Hand(played), Spades);
        Assert.Equal(Records(expected), Pairs(records));
    }

    [Fact]
    public void PartnerChoose_lists_the_partners_winners_before_the_robots_own()
    {
        var records = PartnerTactics.PartnerChoose(Hand("S4 HA CA H7"), Hand("SA DA C6 HK H5 C3 H4 D8"), [], trump: 4);
        Assert.Equal(Records("1:900 2:1000 3:900"), Pairs(records));
    }

    [Theory]
    [InlineData(1, "SQ S9 S3", "S10 S4", "", "3:12000")] // the open queen sits right after the robot
    [InlineData(3, "SQ S9 S3", "S10 S4", "", "")] // the open hand has played before the robot's lead comes round
    [InlineData(1, "SA SK", "S5", "", "")] // the open ace cannot be caught
    [InlineData(1, "SQ", "SK S2", "SA", "")] // the robot's king is already the boss
    [InlineData(1, "S9 S8", "SK", "", "")] // nothing of 10 or more to catch
    [InlineData(1, "HK H2 SJ", "SQ", "", "3:11000")] // no hearts to lead
    [InlineData(1, "CA CQ HQ DK", "C5 H3 D2", "", "2:12000 4:13000")] // only each suit's top card counts
    public void SmashChoose_marks_the_open_high_cards_that_can_be_caught(int player, string open, string hand,
        string played, string expected)
    {
        var records = PartnerTactics.SmashChoose(Hand(open), Hand(hand), Hand(played), player, seatCount: 4, owner: 0);
        Assert.Equal(Records(expected), Pairs(records));
    }

    [Fact]
    public void A_robots_own_lead_lists_give_the_fresh_lists_records_and_start_empty_each_time()
    {
        var lists = new LeadLists();
        lists.Records.Add(new CardRiskSort(4, 77));

        var cashed = Pairs(PartnerTactics.PartnerChoose(Hand("S4 HA CA H7"), Hand("SA DA C6 HK H5 C3 H4 D8"), [], 4, lists));
        Assert.Equal(Records("1:900 2:1000 3:900"), cashed);
        var smashed = PartnerTactics.SmashChoose(Hand("CA CQ HQ DK"), Hand("C5 H3 D2"), [], 1, 4, 0, lists);
        Assert.Same(lists.Records, smashed);
        Assert.Equal(Records("2:12000 4:13000"), Pairs(smashed));
        Assert.Empty(PartnerTactics.SmashChoose(Hand("CA CQ"), Hand("C5"), [], 3, 4, 0, lists));
    }
}
