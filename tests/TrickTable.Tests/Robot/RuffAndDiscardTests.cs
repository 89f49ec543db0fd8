namespace TrickTable.Tests.Robot;

/// <summary>Void in the led suit: which trump ruffs, when trumps are kept, and which card is thrown away.</summary>
[Collection("Table")]
public sealed class RuffAndDiscardTests
{
    // Hearts led by seat 1 to the robot at seat 2, spades trump, nobody has ruffed, unless the case says otherwise.
    [Theory]
    [InlineData("hand: S4 S9 SK C5 | cval: 12 | played: HQ", "S4")]
    // The seat after the robot has ruffed hearts: only a sure top trump is worth spending.
    [InlineData("hand: S4 S9 SK C5 | cval: 12 | played: HQ | ruffs: 3:H", "S4")]
    [InlineData("hand: S4 S9 SK C5 | cval: 12 | played: HQ SA | ruffs: 3:H", "SK")]
    // Every trump accounted for (played, held, or in the partner's open hand): nobody can overruff.
    [InlineData("hand: S4 SA C5 | cval: 12 | played: HQ S2 S3 S5 S6 S7 S8 S9 S10 SJ | partner: SK SQ | ruffs: 3:H", "S4")]
    [InlineData("hand: S4 SA C5 | cval: 12 | played: HQ S2 S3 S5 S6 S7 S8 S9 S10 SJ | ruffs: 3:H", "SA")]
    // No trump of the robot beats the ruff already in the trick.
    [InlineData("hand: S4 S9 C5 | cval: 110 | trumpval: 10 | played: HQ S10", "S4")]
    // Last to play after a ruff with the 10: overruff cheaply.
    [InlineData("hand: S4 S9 SQ C5 | me: 0 | cval: 110 | trumpval: 10 | played: HQ S10 H2", "SQ")]
    [InlineData("hand: S4 S9 C5 | me: 0 | cval: 110 | trumpval: 10 | played: HQ S10 H2", "S4")]
    // Last to play with the partner winning: the partner's trick is not ruffed high.
    [InlineData("hand: S4 S9 | me: 0 | winning: 2 | cval: 12 | played: H5 HQ H2", "S4")]
    // Finesse in trumps: the keys are built with the led suit, hearts.
    [InlineData("hand: SA SQ S3 C5 | cval: 12 | played: HQ | ruffs: 3:H", "SQ", "122 22")]
    [InlineData("hand: SA SQ SJ S3 C5 | cval: 12 | played: HQ | ruffs: 3:H", "SJ", "122 22")]
    [InlineData("hand: SA SQ S3 C5 | cval: 111 | trumpval: 11 | played: HQ SJ | ruffs: 0:H", "SQ", "122 22")]
    [InlineData("hand: SA SQ S3 C5 | cval: 12 | played: HQ | ruffs: 3:H | memory: 122 22", "SA", "122 22")]
    [InlineData("hand: SA SK S3 C5 | cval: 12 | played: HQ | ruffs: 3:H", "SA")]
    [InlineData("hand: SA SJ S3 C5 | cval: 12 | played: HQ | ruffs: 3:H", "SA")]
    // A single trump left is played as it is.
    [InlineData("hand: S9 | cval: 12 | played: HQ | ruffs: 3:H", "S9")]
    public void Ruffing_to_win(string position, string expected, string memory = "")
    {
        var result = FollowCase.Parse(position).Decide();

        Assert.Equal((expected, 1), (result.Card, result.Kind));
        Assert.Equal(Keys(memory), result.Memory);
    }

    // Made the bid already: spend trumps that lose.
    [Theory]
    [InlineData("hand: S5 S8 SK | escape | cval: 109 | trumpval: 9 | played: HQ S9", "SK")]
    [InlineData("hand: S5 S8 SK | escape | cval: 109 | trumpval: 9 | played: HQ S9 SA", "S5")]
    [InlineData("hand: S5 S8 SK | escape | me: 0 | cval: 109 | trumpval: 9 | played: HQ S9 H2", "S5")]
    // Only trumps left: the keep-trumps flag gives way.
    [InlineData("hand: S5 S8 | escape | cval: 12 | played: HQ", "S8")]
    public void Ruffing_after_making_the_bid(string position, string expected)
    {
        var result = FollowCase.Parse(position).Decide();

        Assert.Equal((expected, 1), (result.Card, result.Kind));
    }

    // A defender before the contract partner (seat 3), which is void in hearts and holds trumps.
    [Theory]
    [InlineData("smash: S7 S10 C2", "SJ")]
    [InlineData("smash: S7 SQ C2", "S6")]
    [InlineData("smash: S7 SQ C2 | leader: 0 | played: H5 HQ", "SK")]
    // The contract partner still has a heart, so it cannot ruff.
    [InlineData("smash: S7 S10 H2", "S6")]
    public void Ruffing_before_the_contract_partner(string position, string expected)
    {
        var result = FollowCase.Parse("hand: S6 SJ SK C4 | owner: 1 | cval: 12 | played: HQ | ruffs: 3:H | " + position)
            .Decide();

        Assert.Equal((expected, 1), (result.Card, result.Kind));
    }

    [Fact]
    public void The_contract_partners_trumps_are_logged()
    {
        var result = FollowCase.Parse("hand: S6 SJ SK C4 | owner: 1 | cval: 12 | played: HQ | ruffs: 3:H | smash: S7 S10 C2")
            .Decide();

        Assert.Equal(new[] { "Tip=>3Val7", "Tip=>3Val10" }, result.Log.Where(l => l.StartsWith("Tip=>", StringComparison.Ordinal)));
    }

    [Theory]
    // Longest suit first, equal lengths in suit order, skipping suits whose lowest card is a jack or better.
    [InlineData("hand: CJ CQ CK D2 D7 D9 | cval: 12 | played: HQ", "D2")]
    [InlineData("hand: C4 D2 D7 D9 | cval: 12 | played: HQ", "D2")]
    [InlineData("hand: CJ CQ CK DQ DK | cval: 12 | played: HQ", "DQ")]
    // Trumps were led and the robot has none.
    [InlineData("hand: C5 C6 H9 HJ HQ | led: S | cval: 12 | played: SQ", "H9")]
    // Made the bid: a card that would win a later trick goes first.
    [InlineData("hand: C5 C6 DA | escape | cval: 12 | played: HQ", "DA")]
    [InlineData("hand: C5 C6 DK | escape | cval: 12 | played: HQ", "C5")]
    // Made the bid holding trumps that would win: a club is thrown, never the top trump.
    [InlineData("hand: S5 S8 C4 C9 | escape | cval: 12 | played: HQ", "C4")]
    [InlineData("hand: SA S5 C5 C6 | escape | cval: 12 | played: HQ", "C5")]
    // The robot's lowest trump would lose to the ruff in the trick, but its partner is winning.
    [InlineData("hand: S5 S8 C4 | escape | partners | winning: 0 | leader: 0 | cval: 110 | trumpval: 10 | played: H5 S10", "C4")]
    // Last to play while the partner wins and needs tricks: the partner's trick is not ruffed.
    [InlineData("hand: S4 C5 C9 | me: 0 | partners | winning: 2 | cval: 12 | played: H5 HQ H2", "C5")]
    public void Discarding(string position, string expected)
    {
        var result = FollowCase.Parse(position).Decide();

        Assert.Equal((expected, 2), (result.Card, result.Kind));
    }

    private static List<string> Keys(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
}
