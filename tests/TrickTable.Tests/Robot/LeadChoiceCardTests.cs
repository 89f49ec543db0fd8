/*
 * Compares two ways to lead from the same dealt table: ChooseCard, which names a card, and Choose,
 * which also commits it. The peek has to run first, because Choose takes the card out of the live
 * hand and adds it to the played cards.
 */
using TrickTable.Tests.Play;

namespace TrickTable.Tests.Robot;

/// <summary>The lead choice on its own: the card the lead would hand over, with nothing committed.</summary>
[Collection("Table")]
public sealed class LeadChoiceCardTests
{
    [Theory]
    [InlineData("Ihale", 3, 3, "C2 C3|C5 C6|C8 C9|SK S4 S3 CA CK CQ H9 D8", 2)]
    [InlineData("Esli", 0, 1, "H2 H3|S10 S4 DK D7 CA|SQ S9 S3 C2|H4 H5", 2)]
    [InlineData("Esli", 1, 3, "D2 D3|HA H7 C2|D4 D5|HK H5 H4 CK C7", 3)]
    public void ChooseCard_names_the_card_Choose_then_hands_over_and_commits_nothing(string scene, int owner, int leader,
        string hands, int trump)
    {
        var game = TrickPosition.Fresh(scene).Deal(hands.Split('|'), trump, owner, turn: leader);
        game.Rules.FirstTrumpThrow = false;
        var hand = game.Seats[leader].UserCardList;
        var handBefore = hand.ToList();

        var chosen = game.Robots.ChooseCard(hand, game.Memory.ThrowCardList, leader);

        Assert.Equal(handBefore, hand);
        Assert.Empty(game.Memory.ThrowCardList);
        Assert.Null(game.Robots.LastHandOver);

        // Set again so that both calls start from the same flag, which a lead can change.
        game.Rules.FirstTrumpThrow = false;
        game.Robots.Choose(hand, game.Memory.ThrowCardList, leader);

        Assert.Equal(chosen, game.Robots.LastHandOver?.Card);
    }
}
