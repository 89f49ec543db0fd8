/*
 * Plays real hands and compares the driver's list of calls with what the bid record and the score
 * board print. ToContract drives a table through the bidding with a ScriptedHuman and keeps the
 * seat boxes as they read at that moment; Called then strips their markup so that they compare
 * with the record's lines. The tests rely on fixed seeds, since the robots' calls depend on the
 * cards dealt. Seats count from 0 in the driver's calls, but from 1 in the names of the score
 * boxes.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>Who bid what, in the order of the bidding: on the bid record during the hand and on the board's line of the hand.</summary>
[Collection("Table")]
public sealed class BidRecordTests
{
    /// <summary>
    /// A missing object counts as not shown, and so does one whose parent is hidden.
    /// </summary>
    private static bool Shown(TableHarness game, string name) => game.Runtime.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Plays until the contract is settled; returns each seat's box as it read then.</summary>
    private static string[] ToContract(TableHarness game, ScriptedHuman human)
    {
        string[]? boxes = null;
        // The boxes are read inside the event because their text changes once play begins. The ??=
        // keeps the first reading if the event comes again.
        game.Driver.ContractSettled += (_, _) => boxes ??= Enumerable.Range(1, game.Rules.TotalUserCount)
            .Select(id => game.Text("UserScore" + id + "T").Content).ToArray();
        for (var frames = 0; boxes is null; frames++)
        {
            Assert.True(frames < 100_000, "the contract was never settled");
            // Time moves on only when the scripted player has nothing to do. A FastForward that
            // returns false fails the test at once, and the frame limit ends a loop that makes no
            // progress.
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }
        return boxes;
    }

    /// <summary>What a box said of its seat's call: "Pass", or the number bid.</summary>
    private static string Called(string box) => System.Text.RegularExpressions.Regex.Replace(box, "<[^>]+>|/$", "");

    [Theory]
    // scene, seed, side seat, the scripted player's bid
    [InlineData("Ihale", 3, 2, 6)]
    [InlineData("Esli", 4, 1, 8)]
    [InlineData("Gommeli", 6, 2, 16)]
    [InlineData("KozMaca", 5, 3, 3)]
    public void The_bid_record_lists_the_calls_from_the_side_seat_round_the_table(string scene, int seed, int side, int bid)
    {
        var game = new TableHarness(seed).Load(scene, sideUser: side);
        var human = new ScriptedHuman(game, bid);
        Assert.False(Shown(game, BidRecord.OpenButton));
        var boxes = ToContract(game, human);
        game.Host.Step();

        var seats = game.Rules.TotalUserCount;
        var calls = game.Driver.BidCalls;
        // The calls start at the side seat and wrap round: with side 2 and four seats the order is
        // 2, 3, 0, 1. The equality also demands exactly one call from each seat, so these seeds
        // and bids must not lead to a raise.
        Assert.Equal(Enumerable.Range(0, seats).Select(k => (side + k) % seats), calls.Select(c => c.Seat));
        Assert.True(game.Host.PressButton(BidRecord.OpenButton));
        Assert.True(Shown(game, BidRecord.View));
        for (var k = 0; k < seats; k++)
        {
            var seat = (side + k) % seats;
            var line = Called(game.Text(BidRecord.Line + k).Content);
            // boxes is indexed by seat while the record's lines follow the order of calling, so
            // line k belongs to seat (side + k) % seats.
            Assert.Equal((k + 1) + ". " + game.Seats[seat].Name + ": " + Called(boxes[seat]), line);
        }
        // The line after the last call must be empty, so nothing surplus is listed.
        Assert.Equal("", game.Text(BidRecord.Line + seats).Content);
    }

    [Fact]
    public void A_raise_is_a_second_call_of_the_players()
    {
        // The robot after the player outbids the player's 5 in this deal.
        var game = new TableHarness(6).Load("Ihale", sideUser: 0);
        Assert.True(game.Host.PressButton("ShowCard"));
        Assert.True(game.Host.PressButton("5"));
        var robot = game.Driver.BidCalls.First(c => !c.Passed && c.Seat != 0);
        Assert.True(game.Driver.WaitsForHumanBid);
        // One more than the robot's bid must still be open for this press to succeed, so the test
        // depends on the bids that seed 6 brings.
        Assert.True(game.Host.PressButton((robot.Bid + 1).ToString()));

        var calls = game.Driver.BidCalls;
        Assert.Equal(new BidCall(0, 5, false, false), calls[0]);
        Assert.Equal(new BidCall(0, robot.Bid + 1, false, false), calls[^1]);
        // Four first calls and the raise make five: the raise is added at the end and leaves the
        // opening 5 in place.
        Assert.Equal(5, calls.Count);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void A_key_closes_the_bid_record_and_nothing_else(Key key)
    {
        var game = new TableHarness(3).Load("Ihale", sideUser: 0);
        Assert.True(game.Host.PressButton("ShowCard"));
        // Bidding 13 takes the contract and leaves the table waiting for the human to name trump.
        // That state must survive the key press.
        Assert.True(game.Host.PressButton("13"));
        Assert.True(game.Driver.WaitsForHumanTrump);
        Assert.True(game.Host.PressButton(BidRecord.OpenButton));
        Assert.True(Shown(game, BidRecord.View));

        game.Host.PressKey(key);

        Assert.False(Shown(game, BidRecord.View));
        Assert.False(Shown(game, "StartMenu"));
        Assert.True(game.Driver.WaitsForHumanTrump);
    }

    [Theory]
    [InlineData("Ihale", 3, 2, 6)]
    [InlineData("KozMacaPartner", 8, 1, 3)]
    [InlineData("Gommeli", 6, 0, 0)]
    public void The_boards_line_of_a_hand_names_its_calls_in_order(string scene, int seed, int side, int bid)
    {
        var game = new TableHarness(seed).Load(scene, sideUser: side);
        var human = new ScriptedHuman(game, bid);
        ToContract(game, human);
        // ToList copies the calls, so the expected text does not depend on what happens to the
        // driver's list during the hand.
        var calls = game.Driver.BidCalls.ToList();
        var scored = false;
        game.Driver.HandScored += () => scored = true;
        // Both conditions are needed: the hand must have been scored, and the board must be
        // visible before its text is read.
        for (var frames = 0; !(scored && Shown(game, "ScoreBoard")); frames++)
        {
            Assert.True(frames < 200_000, "the hand never ended");
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }

        // A bid of 0 reads "Nil" only when GameType is 1 and the seat did not pass; otherwise the
        // number is printed, and a pass reads "Pass".
        var expected = "Bids: " + string.Join(" · ", calls.Select(c => game.Seats[c.Seat].Name + " "
            + (c.Passed ? "Pass" : game.Rules.GameType == 1 && c.Bid == 0 ? "Nil" : c.Bid.ToString())));
        Assert.Equal(expected, game.Text("ScoreBids1").Content);
        // Only one hand has been scored, so the board's second line is still empty.
        Assert.Equal("", game.Text("ScoreBids2").Content);
        Assert.False(Shown(game, BidRecord.OpenButton));
    }
}
