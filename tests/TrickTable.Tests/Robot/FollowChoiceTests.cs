namespace TrickTable.Tests.Robot;

/// <summary>Following suit: the cheapest winner, the low card, playing to lose, and beating the contract partner.</summary>
[Collection("Table")]
public sealed class FollowChoiceTests
{
    // Robot seat 2 after the leader seat 1, seats 3 and 0 still to play, unless the case says otherwise.
    [Theory]
    // No sure winner: the king is not the best heart while the ace is out.
    [InlineData("hand: H3 H9 HK | led: H | cval: 12 | played: HQ", "H3")]
    [InlineData("hand: H3 H9 HK | led: H | cval: 12 | played: HA H5 H7 H2 HQ", "HK")]
    // The seat after the robot ruffed hearts before and trumps are still out: the winner is not risked.
    [InlineData("hand: H3 H9 HK | led: H | cval: 12 | played: HA H5 H7 H2 HQ | ruffs: 3:H", "H3")]
    [InlineData("hand: H3 H9 HK | led: H | cval: 12 | played: HA H5 H7 H2 HQ | ruffs: 0:H", "H3")]
    // Nothing beats a ruff.
    [InlineData("hand: H3 H9 HK | led: H | cval: 105 | played: HA H5 S5", "H3")]
    // Last to play: the cheapest card that wins, or the low card when nothing wins.
    [InlineData("hand: C4 C10 CQ | led: C | cval: 9 | me: 0 | played: C9 C2 C3", "C10")]
    [InlineData("hand: C4 C10 CQ | led: C | cval: 11 | me: 0 | played: C9 CJ C3", "CQ")]
    [InlineData("hand: C4 C10 CQ | led: C | cval: 113 | me: 0 | played: C9 SK C3", "C4")]
    // Last to play while the partner wins and still needs tricks: never overtake it, partnerships or not.
    [InlineData("hand: C4 C10 CQ | led: C | cval: 9 | me: 0 | winning: 2 | played: C5 C9 C3", "C4")]
    [InlineData("hand: C4 C10 CQ | led: C | cval: 9 | me: 0 | winning: 2 | partners | played: C5 C9 C3", "C4")]
    [InlineData("hand: C4 C10 CQ | led: C | cval: 9 | me: 0 | winning: 2 | partnerescape | played: C5 C9 C3", "C10")]
    // The partner led and holds the best card: the robot cashes its own high card beside it.
    [InlineData("hand: H3 HQ | led: H | cval: 10 | leader: 0 | played: H10 H2 | partner: HA H4", "HQ")]
    [InlineData("hand: H3 HQ | led: H | cval: 10 | leader: 0 | played: H10 H2 | partner: HK H4", "H3")]
    [InlineData("hand: H3 HQ | led: H | cval: 10 | leader: 1 | played: H10 | partner: HA H4", "H3")]
    // A partner that has its tricks is relieved of the trick, but not with a king or an ace.
    [InlineData("hand: H3 H9 HK | led: H | cval: 8 | leader: 0 | winning: 0 | partners | partnerescape | played: H8 H2", "H9")]
    [InlineData("hand: H3 HK | led: H | cval: 8 | leader: 0 | winning: 0 | partners | partnerescape | played: H8 H2", "H3")]
    [InlineData("hand: H3 H9 HK | led: H | cval: 8 | leader: 0 | winning: 0 | partners | played: H8 H2", "H3")]
    public void Following_suit_to_win(string position, string expected)
    {
        var result = FollowCase.Parse(position).Decide();

        Assert.Equal((expected, 0), (result.Card, result.Kind));
    }

    [Theory]
    // Only a card that would surely win is held back.
    [InlineData("hand: D5 DJ | led: D | cval: 8 | escape | played: DQ DK DA D8", "D5")]
    [InlineData("hand: D5 DJ | led: D | cval: 8 | escape | played: DQ DK D8", "DJ")]
    [InlineData("hand: D5 DJ | led: D | cval: 12 | escape | played: DQ", "DJ")]
    // The partner is winning: the low card, whatever it is worth.
    [InlineData("hand: D5 DJ | led: D | cval: 12 | escape | partners | winning: 0 | leader: 0 | played: DQ D2", "D5")]
    [InlineData("hand: DJ DA | led: D | cval: 3 | escape | partners | winning: 0 | leader: 0 | played: D3 D2", "DJ")]
    public void Following_suit_after_making_the_bid(string position, string expected)
    {
        var result = FollowCase.Parse(position).Decide();

        Assert.Equal((expected, 0), (result.Card, result.Kind));
    }

    // A defender before the contract partner (seat 3, the holder being seat 1).
    [Theory]
    [InlineData("hand: S2 S10 SK | led: S | cval: 7 | owner: 1 | played: S7 | smash: S9 S4 H2", "S10")]
    // A jack or better is only overtaken when the contract partner plays last.
    [InlineData("hand: S2 S10 SK | led: S | cval: 7 | owner: 1 | played: S7 | smash: SQ S4 H2", "S2")]
    [InlineData("hand: S2 S10 SK | led: S | cval: 7 | owner: 1 | leader: 0 | played: S7 S3 | smash: SQ S4 H2", "SK")]
    // Nothing of the robot reaches the contract partner's card: the usual rules decide.
    [InlineData("hand: S2 S5 S8 | led: S | cval: 3 | owner: 1 | played: S3 | smash: S9 S4 H2", "S2")]
    // The contract partner is void and may ruff: even the ace stays home.
    [InlineData("hand: S2 S10 SA | led: S | cval: 7 | owner: 1 | played: S7 | smash: H5 C3", "S2")]
    // The next seat wraps round from seat 3 to seat 0.
    [InlineData("hand: S2 S10 SK | led: S | cval: 7 | owner: 2 | me: 3 | leader: 2 | played: S7 | smash: S9 S4 H2", "S10")]
    public void Following_suit_before_the_contract_partner(string position, string expected)
    {
        var result = FollowCase.Parse(position).Decide();

        Assert.Equal((expected, 0), (result.Card, result.Kind));
    }

    [Fact]
    public void Later_ruffer_is_ignored_when_every_trump_is_accounted_for()
    {
        // Twelve spades played and the thirteenth in the robot's hand: seat 3 cannot ruff any more.
        var position = "hand: H3 H9 HK S2 | led: H | cval: 12 | played: HA HQ " + FollowCards.AllOf('S', 2) + " | ruffs: 3:H";

        var result = FollowCase.Parse(position).Decide();

        Assert.Equal("HK", result.Card);
        Assert.Contains("senden sonrakilerde koz yok", result.Log);
    }

    [Fact]
    public void Later_ruffer_with_trumps_out_writes_no_log()
    {
        var result = FollowCase.Parse("hand: H3 H9 HK S2 | led: H | cval: 12 | played: HA HQ | ruffs: 3:H").Decide();

        Assert.Equal("H3", result.Card);
        Assert.DoesNotContain("senden sonrakilerde koz yok", result.Log);
    }
}
