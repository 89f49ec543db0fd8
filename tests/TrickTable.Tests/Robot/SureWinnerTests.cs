namespace TrickTable.Tests.Robot;

/// <summary>A winner in the led suit: cashing it, finessing under the ace, ducking, and the finesse memory.</summary>
[Collection("Table")]
public sealed class SureWinnerTests
{
    // Spades led by seat 1 to the robot at seat 2; the memory column lists the finesse keys afterwards.
    [Theory]
    [InlineData("hand: SA SQ S5 | cval: 8 | played: S2 S8", "S5", "123 23")]
    [InlineData("hand: SA SQ S5 | cval: 10 | played: S2 S10", "SQ", "123 23")]
    [InlineData("hand: SA SQ SJ S5 | cval: 10 | played: S2 S10", "SJ", "123 23")]
    [InlineData("hand: SA SQ S5 | cval: 11 | played: S2 SJ", "SQ", "123 23")]
    [InlineData("hand: SA SQ S5 | cval: 12 | played: S2", "SA", "")]
    [InlineData("hand: SA SQ S5 | cval: 13 | played: S2 SK", "SA", "")]
    [InlineData("hand: SA SK S5 | cval: 8 | played: S2 S8", "SA", "")]
    [InlineData("hand: SA SK S5 | cval: 12 | played: S2 SQ", "SA", "")]
    // Recorded already: no second finesse against the same leader.
    [InlineData("hand: SA SQ S5 | cval: 10 | played: S2 S10 | memory: 123 23", "SA", "123 23")]
    [InlineData("hand: SA SQ S5 | cval: 8 | played: S2 S8 | memory: 123 23", "S5", "123 23")]
    // Half a record is no record; the pair is only added while the leader key is missing.
    [InlineData("hand: SA SQ S5 | cval: 10 | played: S2 S10 | memory: 123", "SQ", "123")]
    [InlineData("hand: SA SQ S5 | cval: 10 | played: S2 S10 | memory: 023 23", "SQ", "023 23 123 23")]
    [InlineData("hand: CA CQ C5 | led: C | me: 0 | leader: 3 | cval: 10 | played: C10", "CQ", "301 01")]
    // A king is cashed once the ace is gone.
    [InlineData("hand: SK S5 | cval: 9 | played: SA S9", "SK", "")]
    // The ace is held back only while fewer than eight cards of the suit have been seen.
    [InlineData("hand: SA S5 | cval: 8 | played: S2 S3 S4 S6 S7 S8 S10", "S5", "")]
    [InlineData("hand: SA S5 | cval: 8 | played: S2 S3 S4 S6 S7 S8 S9 S10", "SA", "")]
    // The robot on the contract side sees its partner's hand and does not duck.
    [InlineData("hand: SA S5 | cval: 8 | played: S2 S8 | partner: H2", "SA", "")]
    public void Spades_led_by_seat_one(string position, string expected, string memory)
    {
        var result = FollowCase.Parse("led: S | " + position).Decide();

        Assert.Equal((expected, 0), (result.Card, result.Kind));
        Assert.Equal(Keys(memory), result.Memory);
    }

    [Theory]
    // The partner wins with the 10 and needs tricks: the ace would only take its trick.
    [InlineData("hand: HA H4 | cval: 10 | leader: 0 | winning: 0 | partners | played: H10 H2", "H4")]
    [InlineData("hand: HA H4 | cval: 10 | leader: 0 | winning: 0 | partners | partnerescape | played: H10 H2", "HA")]
    [InlineData("hand: HA H4 | cval: 10 | leader: 0 | winning: 0 | played: H10 H2", "HA")]
    // Partner still to play last: it needs no tricks, so the ace goes; else the ace waits.
    [InlineData("hand: HA H4 | cval: 8 | partners | played: H8", "H4")]
    [InlineData("hand: HA H4 | cval: 8 | partners | partnerescape | played: H8", "HA")]
    // An opponent plays last: the ace is not held back.
    [InlineData("hand: HA H4 | cval: 8 | leader: 0 | winning: 1 | partners | played: H5 H8", "HA")]
    public void Partnership_play_in_hearts(string position, string expected)
    {
        var result = FollowCase.Parse("led: H | " + position).Decide();

        Assert.Equal((expected, 0), (result.Card, result.Kind));
    }

    // A defender at seat 2 after the contract partner (seat 1) led clubs; its own partner (seat 0) plays last.
    [Theory]
    [InlineData("smash: CK C9 H2", "C8", "121 21")]
    [InlineData("smash: CK CJ H2", "C8", "121 21")]
    [InlineData("smash: CQ C9 H2", "C8", "")]
    [InlineData("smash: CK C6 H2", "CA", "")]
    [InlineData("smash: CK C9 C7 C6 C4", "C8", "")]
    [InlineData("smash: CK C9 H2 | memory: 121 21", "CA", "121 21")]
    [InlineData("smash: CK C9 H2 | played: C5 C2 C4 C6 C7", "CA", "")]
    // With the contract holder last to play, the ace is not held back.
    [InlineData("smash: CK C9 H2 | leader: 0", "CA", "")]
    public void Defender_holding_ace_eight_three(string position, string expected, string memory)
    {
        var result = FollowCase.Parse("hand: CA C8 C3 | led: C | cval: 5 | owner: 3 | played: C5 | " + position).Decide();

        Assert.Equal((expected, 0), (result.Card, result.Kind));
        Assert.Equal(Keys(memory), result.Memory);
    }

    [Fact]
    public void A_recorded_finesse_is_found_again_in_a_later_hand()
    {
        var first = FollowCase.Parse("hand: SA SQ S5 | led: S | cval: 8 | played: S2 S8");
        Assert.Equal("S5", first.Decide().Card);

        // A later hand: other cards, the same leader, seat and suit, and the memory carried over.
        var later = FollowCase.Parse("hand: SA SQ S9 H4 | led: S | cval: 10 | played: S10");
        later.Memory = first.Memory;
        var result = later.Decide();

        Assert.Equal("SA", result.Card);
        Assert.Equal(Keys("123 23"), result.Memory);
    }

    private static List<string> Keys(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
}
