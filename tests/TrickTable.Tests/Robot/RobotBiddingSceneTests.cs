/*
 * Loads a full table scene, gives one robot a chosen hand and compares the bid GetThinkGenerate
 * returns with what it leaves behind: the seat's ThinkWin and TrumpCardType, the score text and
 * the card objects marked as selected. Bidding prepares the scene for both tests by replacing the
 * hand, laying the cards out again and then setting the seats' bids, so each test only has to ask
 * for the bid and read the state.
 */
using TrickTable.Core;
using TrickTable.Table;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Robot;

[Collection("Table")]
public sealed class RobotBiddingSceneTests
{
    /// <summary>Gives one seat a chosen hand and sets every seat's bid so far; the hand waits at the bidding.</summary>
    private static TableHarness Bidding(string scene, int seat, string hand, int highestBid)
    {
        var game = new TableHarness().Load(scene);
        game.Seats[seat].UserCardList.Clear();
        game.Seats[seat].UserCardList.AddRange(Cards.Hand(hand));
        game.Layout.CardGeneratePos(-1, false, false);
        foreach (var s in game.Seats)
            s.SetThink(0);
        // The remainder wraps seat 3 round to seat 0, so the bid to beat belongs to another seat
        // than the robot's.
        game.Seats[(seat + 1) % game.Seats.Count].SetThink(highestBid);
        return game;
    }

    /// <summary>
    /// The last two rows use the same hand, worth 6 with hearts as trump. Over a 5 the robot shows
    /// 6; over a 6 it shows Pass, yet ThinkWin still holds 6.
    /// </summary>
    [Theory]
    [InlineData(1, "SA SK SQ SJ S9 S8 HA H5 H3 CK C7 C2 D4", 0, 7, 3, true)]
    [InlineData(2, "HK HQ H9 H8 H7 H6 CA CK S6 S5 S4 S3 S2", 5, 6, 2, true)]
    [InlineData(3, "HK HQ H9 H8 H7 H6 CA CK S6 S5 S4 S3 S2", 6, 6, 2, false)]
    public void A_robot_records_its_bid_and_trump_and_shows_its_answer(
        int seat, string hand, int highestBid, int bid, int trump, bool bids)
    {
        var game = Bidding("Ihale", seat, hand, highestBid);

        var result = game.Robots.GetThinkGenerate(seat);

        var record = game.Seats[seat];
        Assert.Equal(bid, result);
        Assert.Equal(bid, record.ThinkWin);
        Assert.Equal(trump, record.TrumpCardType);
        var expectedText = bids ? "<color=yellow>" + bid + "</color>" : "Pass";
        Assert.Equal(expectedText, game.Text("UserScore" + (seat + 1) + "T").Content);
    }

    [Fact]
    public void In_the_burying_game_a_robot_marks_the_four_cards_it_would_bury_and_keeps_its_hand()
    {
        // The diamonds and the clubs below the guarded king go; the diamond void then counts a ruffing trick.
        const string hand = "SK SQ SJ S10 S9 S8 HA HK H10 H4 CK C8 C5 C3 D9 D8";
        var game = Bidding("Gommeli", 1, hand, 9);
        var cards = game.Seats[1].UserCardList;
        // A copy is needed because cards is the live list, and comparing it with itself would hide
        // any change.
        var before = cards.ToList();

        var bid = game.Robots.GetThinkGenerate(1);

        var marked = game.Runtime.Find("User2")!.Transform.Children
            .Select(c => c.GameObject)
            .Where(o => o.GetComponent<CardValues>() is { IsSelected: true })
            .Select(o => o.Name)
            .Order();
        Assert.Equal(["user2_1_3", "user2_1_5", "user2_4_8", "user2_4_9"], marked);
        Assert.Same(cards, game.Seats[1].UserCardList);
        Assert.Equal(before, cards);
        Assert.Equal(10, bid);
        Assert.Equal(3, game.Seats[1].TrumpCardType);
    }
}
