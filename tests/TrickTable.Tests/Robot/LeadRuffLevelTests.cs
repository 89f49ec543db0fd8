using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Tests.Play;

namespace TrickTable.Tests.Robot;

/// <summary>Who may ruff a lead: the walk over the seats still to play, read from the table state.</summary>
[Collection("Table")]
public sealed class LeadRuffLevelTests
{
    private const int Clubs = 1;
    private const int Hearts = 2;
    private const int Diamonds = 4;

    private static List<MyCard>? Hand(string? cards) => cards is null ? null : Cards.Hand(cards);

    /// <summary>Four seats; the digits name the seats known to ruff <paramref name="suit"/>.</summary>
    private static List<List<int>> Ruffers(string seats, int suit) =>
        Enumerable.Range(0, 4).Select(s => seats.Contains((char)('0' + s)) ? new List<int> { suit } : new List<int>()).ToList();

    private static void Turn(int seat, int inTrick, int trump = Hearts)
    {
        MyStatic.UserQueue = seat;
        MyStatic.ThrowCardNumberQueue = inTrick;
        MyStatic.TrumpCard = trump;
    }

    [Theory]
    [InlineData(1, 0, "", null, null, 0)]
    [InlineData(1, 0, "2", null, null, 1)]
    [InlineData(1, 0, "3", "C4 H5", null, 2)] // the partner ruffs
    [InlineData(1, 0, "3", null, null, 1)] // nobody sees the partner's hand
    [InlineData(1, 0, "3", "C4 D5", null, 1)] // a partner without trumps cannot ruff
    [InlineData(1, 0, "30", "C4 H5", null, 1)] // the last ruffer met decides
    [InlineData(1, 0, "", null, "H5 D2", 1)] // the open hand is void and holds trumps
    [InlineData(1, 0, "3", "C4 H5", "H5 D2", 2)] // once a ruffer is met, the open hand's void no longer counts
    [InlineData(1, 0, "", null, "C9 H5", 0)]
    [InlineData(1, 0, "", "H5 D2", null, 2)] // the partner's open void
    [InlineData(3, 0, "0", null, null, 1)] // the walk wraps past the last seat
    [InlineData(1, 2, "3", null, null, 0)] // third in the trick: only the next seat is left
    [InlineData(1, 2, "2", null, null, 1)]
    [InlineData(1, 3, "2", null, null, 0)] // last in the trick
    public void Ruff_level_walks_the_seats_still_to_play(int seat, int inTrick, string ruffers, string? partner,
        string? open, int expected)
    {
        Turn(seat, inTrick);
        var level = MyFunction.LeadRuffLevel(Clubs, Cards.Hand("C5 H2"), [], 4, Ruffers(ruffers, Clubs), Hand(partner), Hand(open));
        Assert.Equal(expected, level);
    }

    [Theory]
    [InlineData("HA HK HQ HJ H10 H9 H8 H7", 0)]
    [InlineData("HA HK HQ HJ H10 H9 H8", 1)]
    public void A_ruff_is_no_threat_once_every_trump_is_known(string playedTrumps, int expected)
    {
        Turn(1, 0);
        var level = MyFunction.LeadRuffLevel(Clubs, Cards.Hand("C5 H2 H3 H4 H5 H6"), Cards.Hand(playedTrumps), 4,
            Ruffers("2", Clubs), null, null);
        Assert.Equal(expected, level);
    }

    [Theory]
    [InlineData("2", null, 5)] // an opponent may ruff: the low card
    [InlineData("", "H5 C2", 7)] // the partner ruffs: 5 is too low to bother it, the 7 goes
    public void Lead_from_seven_five_depends_on_who_ruffs(string ruffers, string? partner, int expected)
    {
        Turn(1, 0);
        var value = MyFunction.GetMyCardBiggerThan(Diamonds, Cards.Hand("D7 D5 C9"), [], 4, Ruffers(ruffers, Diamonds),
            false, Hand(partner), null);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Step_on_the_robot_reads_trump_from_the_table()
    {
        MyStatic.TrumpCard = 3;
        Assert.Equal(40, RobotPlay.Step("0100", 3, 3));
        Assert.Equal(200, RobotPlay.Step("0100", 3, 2));
    }
}
