/*
 * Plays one bidding round in each game scene, stopping first where the robots wait for the human,
 * then passing and checking that the round has ended with a valid owner.
 */
using TrickTable.Core;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class BiddingRoundTests
{
    [Theory]
    [InlineData("Ihale", 2)]
    [InlineData("Esli", 1)]
    [InlineData("KozMaca", 3)]
    [InlineData("Gommeli", 1)]
    [InlineData("KozMacaPartner", 2)]
    public void Every_seat_bids_once_in_order_from_the_side_seat(string scene, int side)
    {
        var game = new TableHarness(17).Load(scene, sideUser: side);
        var seats = game.Seats.Count;

        // The robots from the side seat to the last seat have bid; the others wait for the human.
        for (var s = 1; s < seats; s++)
            Assert.Equal(s >= side, game.Text("UserScore" + (s + 1) + "T").Content != "");
        // With four seats and side seat 2, seats 2 and 3 have bid, so the count is 2.
        Assert.Equal(seats - side, game.Driver.ThinkUserQueueContinue);
        Assert.True(game.Driver.WaitsForHumanBid);

        if (scene.StartsWith("KozMaca"))
            game.Host.PressButton("ShowCard");
        Assert.True(game.Host.PressButton("Pas"));

        Assert.InRange(game.Rules.GameOwner, 0, seats - 1);
        // Read straight after the press, so the waiting robots must have bid within it.
        Assert.True(game.Driver.ThinkUserQueueContinue >= seats);
        Assert.Equal(4, game.Memory.UserTypeList.Count);
    }
}
