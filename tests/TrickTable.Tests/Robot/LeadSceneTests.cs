using TrickTable.Tests.Play;

namespace TrickTable.Tests.Robot;

/// <summary>A robot's lead on a loaded table: the card object handed to the card-commit routine.</summary>
[Collection("Table")]
public sealed class LeadSceneTests
{
    [Theory]
    // Spades K 4 3 score best; the 4 goes out.
    [InlineData("Ihale", 3, 3, "C2 C3|C5 C6|C8 C9|SK S4 S3 CA CK CQ H9 D8", 2, "user4_3_4")]
    // The open hand's queen of spades sits right after the robot: smash through it with the 10.
    [InlineData("Esli", 0, 1, "H2 H3|S10 S4 DK D7 CA|SQ S9 S3 C2|H4 H5", 2, "user2_3_10")]
    [InlineData("Ihale", 0, 1, "H2 H3|S10 S4 DK D7 CA|SQ S9 S3 C2|H4 H5", 2, "user2_4_7")]
    // The contract holder's partner leads towards the holder's ace of hearts.
    [InlineData("Esli", 1, 3, "D2 D3|HA H7 C2|D4 D5|HK H5 H4 CK C7", 3, "user4_2_5")]
    [InlineData("Ihale", 1, 3, "D2 D3|HA H7 C2|D4 D5|HK H5 H4 CK C7", 3, "user4_1_7")]
    public void Choose_hands_over_the_chosen_card_object(string scene, int owner, int leader, string hands, int trump,
        string expected)
    {
        var game = TrickPosition.Fresh(scene).Deal(hands.Split('|'), trump, owner, turn: leader);
        game.Rules.FirstTrumpThrow = false;
        var hand = game.Seats[leader].UserCardList;

        game.Robots.Choose(hand, game.Memory.ThrowCardList, leader);

        var handOver = Assert.IsType<TrickTable.Robot.RobotHandOver>(game.Robots.LastHandOver);
        Assert.Equal((leader, expected, 0), (handOver.Seat, handOver.ObjectName, handOver.AddPoint));
        Assert.Equal(handOver.Card, Assert.Single(game.Memory.ThrowCardList));
        Assert.DoesNotContain(handOver.Card, hand);
    }

    [Fact]
    public void A_robot_holding_only_trumps_breaks_trumps_with_its_lead()
    {
        var game = TrickPosition.Fresh().Deal(["C2 C3", "C5 C6", "C8 C9", "HA HK HQ HJ"], trump: 2, turn: 3);
        game.Rules.FirstTrumpThrow = false;

        game.Robots.Choose(game.Seats[3].UserCardList, game.Memory.ThrowCardList, 3);

        Assert.Equal("user4_2_14", game.Robots.LastHandOver?.ObjectName);
        Assert.True(game.Rules.FirstTrumpThrow);
        Assert.True(game.Runtime.Find("BrokenImage")!.ActiveSelf);
        Assert.False(game.Robots.BrokenImageShow); // the commit showed the picture once
    }
}
