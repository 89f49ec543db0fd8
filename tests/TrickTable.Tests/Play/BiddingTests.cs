/*
 * Tests the bidding with chosen hands, from the first call to the naming of trump and on to the
 * first lead. Bidding loads a scene, swaps the dealt cards for the given ones and starts the round
 * again at the side seat; the robots then call until the human is asked or the contract is
 * settled. The tests press the human's buttons and read the result from the seats, the rules, the
 * driver and the text of the boxes. Trump and the side seat live in the static MyStatic, and the
 * shared collection keeps these tests from running in parallel with others that use it.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class BiddingTests
{
    /// <summary>
    /// Strong and the three weak hands together make up a full pack of 52 cards with no card twice.
    /// Medium shares cards with Weak1, such as S2, so the two dealt together do not form a proper
    /// pack.
    /// </summary>
    private const string Strong = "SA SK SQ SJ S10 S9 S8 HA HK DA DK CA CK";
    private const string Medium = "SA SK SQ SJ HA HK DA S2 H2 D2 C2 C3 C4";
    private const string Weak1 = "S2 S3 H2 H3 H4 H5 D2 D3 D4 D5 C2 C3 C4";
    private const string Weak2 = "S4 S5 H6 H7 H8 H9 D6 D7 D8 C5 C6 C7 C8";
    private const string Weak3 = "S6 S7 H10 HJ HQ D9 D10 DJ DQ C9 C10 CJ CQ";

    /// <summary>Deals these hands and opens the bidding afresh at the side seat.</summary>
    private static TableHarness Bidding(string scene, int side, params string[] hands)
    {
        var game = new TableHarness().Load(scene, sideUser: side);
        for (var s = 0; s < hands.Length; s++)
        {
            game.Seats[s].UserCardList.Clear();
            var faces = game.Runtime.Sprites.LoadAll("MyCard2");
            // A card's Id is also the index of its face in the loaded sprites, so each parsed card
            // gets its picture here.
            game.Seats[s].UserCardList.AddRange(Cards.Hand(hands[s]).Select(c => c with { IMG = faces[c.Id] }));
            game.Seats[s].SetThink(0);
        }
        game.Layout.CardGeneratePos(-1, false, true);
        // This counter stands at 4 after a complete round of four seats, so it has to return to 0
        // for a new one.
        game.Driver.ThinkUserQueueContinue = 0;
        game.Table.GetComponent<TrickTable.Table.UIManager>()!.HideThinkButton();
        game.Driver.RobotPlayerThink(MyStatic.SideUser);
        return game;
    }

    private static bool Usable(TableHarness game, int bid) => game.Button(bid.ToString()).Interactable;

    [Fact]
    public void The_round_runs_from_the_side_seat_and_shows_the_human_the_bids_it_must_beat()
    {
        // Seats 2 and 3 call first, then the human in seat 0 is asked; seat 1 is still to come.
        var game = Bidding("Ihale", 2, Weak1, Weak2, Strong, Weak3);

        var robotBid = game.Seats[2].ThinkWin;
        Assert.True(robotBid > 4);
        Assert.Equal("<color=yellow>" + robotBid + "</color>", game.Text("UserScore3T").Content);
        Assert.Equal("Pass", game.Text("UserScore4T").Content);
        Assert.Equal("", game.Text("UserScore2T").Content); // seat 1 bids after the human
        Assert.True(game.Driver.WaitsForHumanBid);
        Assert.True(game.Runtime.Find("ButtonPanel")!.ActiveSelf);
        // With a robot bid of 7, for example, Range(5, 3) covers 5 to 7, which must be disabled,
        // and Range(8, 6) covers 8 to 13, which must be open.
        Assert.All(Enumerable.Range(5, robotBid - 4), b => Assert.False(Usable(game, b)));
        Assert.All(Enumerable.Range(robotBid + 1, 13 - robotBid), b => Assert.True(Usable(game, b)));

        Assert.False(game.Host.PressButton(robotBid.ToString()));
        Assert.True(game.Host.PressButton("Pas"));

        // Seat 1 calls after the human's pass and does not outbid, so the contract stays with seat
        // 2, which also supplies the trump suit.
        Assert.Equal(2, game.Rules.GameOwner);
        Assert.Equal(4, game.Driver.ThinkUserQueueContinue);
        Assert.Equal(game.Seats[2].TrumpCardType, MyStatic.TrumpCard);
        Assert.True(game.Driver.IsBeginGame);
        Assert.Equal(["Player", "Robot", "Robot", "Robot"], game.Memory.UserTypeList);
        // The bids stay readable in the boxes until the first card is led; from then on the boxes count tricks.
        Assert.Equal("<color=yellow>" + robotBid + "</color>", game.Text("UserScore3T").Content);
        Assert.Equal("<color=Yellow>Pass</color>", game.Text("UserScore1T").Content);
        LeadFirstCard(game);
        Assert.Equal("<color=Yellow>" + robotBid + "</color>/0", game.Text("UserScore3T").Content);
        Assert.Equal("0", game.Text("UserScore1T").Content);
    }

    /// <summary>Lets the table go on until the hand's first card has been led.</summary>
    private static void LeadFirstCard(TableHarness game)
    {
        var led = false;
        game.Driver.CardPlayed += _ => led = true;
        var human = new ScriptedHuman(game, 0);
        for (var frames = 0; !led; frames++)
        {
            Assert.True(frames < 10_000, "no card was led");
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void When_nobody_bids_the_side_seat_takes_the_minimum(int side, int holder)
    {
        var game = Bidding("Ihale", side, Weak1, Weak2, Weak3, Weak1.Replace("S2", "S2"));
        // The human is asked only if the bidding has stopped at its seat, and passes so that
        // nobody has bid.
        if (game.Driver.WaitsForHumanBid)
            game.Host.PressButton("Pas");

        Assert.Equal(holder, game.Rules.GameOwner);
        Assert.Equal(4, game.Seats[holder].ThinkWin);
        // A human holder has to choose trump, so the panel opens; for a robot holder it stays
        // closed.
        Assert.Equal(holder == 0, game.Runtime.Find("TrumpButtonPanel")!.ActiveSelf);
        Assert.Equal(holder == 0, game.Driver.WaitsForHumanTrump);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_human_may_raise_once_over_a_robot(bool raise)
    {
        var game = Bidding("Ihale", 0, Weak1, Medium, Weak2, Weak3);
        Assert.True(game.Host.PressButton("5"));
        var robotBid = game.Seats[1].ThinkWin;
        // The robot must have beaten the human's 5, and it may not exceed 12, because the raise by
        // one needs a button no higher than 13.
        Assert.InRange(robotBid, 6, 12);
        Assert.Equal("<color=Yellow>5</color>/", game.Text("UserScore1T").Content);

        Assert.True(game.Driver.WaitsForHumanBid);
        Assert.False(Usable(game, robotBid));
        Assert.True(Usable(game, robotBid + 1));
        Assert.True(game.Host.PressButton(raise ? (robotBid + 1).ToString() : "Pas"));

        Assert.Equal(raise ? 0 : 1, game.Rules.GameOwner);
        // After a raise the human holds the contract and names trump. After a pass the robot holds
        // it, and the human is asked nothing more.
        Assert.Equal(raise, game.Driver.WaitsForHumanTrump);
        Assert.False(game.Driver.WaitsForHumanBid);
    }

    [Fact]
    public void A_trump_button_names_trump()
    {
        var game = Bidding("Ihale", 0, Weak1, Weak2, Weak3, Weak1);
        Assert.False(game.Host.PressButton("T2")); // no contract yet: the trump panel is hidden
        // Calling the driver directly bypasses the hidden panel, so this checks that the driver
        // itself ignores a trump choice made too early.
        game.Driver.SetUserTrumpType(2);
        Assert.Equal(0, MyStatic.TrumpCard);
        game.Host.PressButton("9");
        Assert.Equal("<color=Yellow>9</color>/", game.Text("UserScore1T").Content);
        Assert.True(game.Host.PressButton("T2"));

        Assert.Equal(2, MyStatic.TrumpCard);
        Assert.Equal(2, game.Seats[0].TrumpCardType);
        Assert.Equal("trump:2", game.Runtime.Find("Trump")!.GetComponent<Image>()!.Sprite!.Key);
        Assert.False(game.Runtime.Find("TrumpButtonPanel")!.ActiveSelf);
        Assert.True(game.Driver.IsBeginGame);
        // The panel has closed, so a second choice is refused and trump stays 2.
        Assert.False(game.Host.PressButton("T3"));
        Assert.Equal(2, MyStatic.TrumpCard);
        LeadFirstCard(game);
        Assert.Equal("<color=Yellow>9</color>/0", game.Text("UserScore1T").Content);
    }

    [Fact]
    public void In_the_spades_game_there_is_no_raise_and_spades_are_trump()
    {
        var game = Bidding("KozMaca", 0, Weak1, Strong, Weak2, Weak3);
        Assert.True(game.Runtime.Find("NillSelection")!.ActiveSelf);
        Assert.True(game.Host.PressButton("ShowCard"));
        Assert.False(game.Runtime.Find("NillSelection")!.ActiveSelf);
        // Each number from 1 to 13 is open here, whereas in Ihale the buttons up to the highest
        // bid are closed.
        Assert.All(Enumerable.Range(1, 13), b => Assert.True(Usable(game, b)));
        Assert.True(game.Host.PressButton("2"));

        // Seat 1 outbids the human's 2 and takes the contract at once, with no second question.
        // Trump is 3, the number for spades.
        Assert.Equal(1, game.Rules.GameOwner);
        Assert.Equal(3, MyStatic.TrumpCard);
        Assert.False(game.Driver.WaitsForHumanBid);
        Assert.Equal("<color=Yellow>2</color>/", game.Text("UserScore1T").Content);
        LeadFirstCard(game);
        Assert.Equal("<color=Yellow>2</color>/0", game.Text("UserScore1T").Content);
    }

    [Fact]
    public void A_blind_nil_turns_the_cards_up_and_bids_nil()
    {
        var game = Bidding("KozMaca", 0, Weak1, Weak2, Weak3, Strong);
        Assert.True(game.Host.PressButton("Nill"));

        Assert.Equal(1, game.Seats[0].NillType);
        Assert.Equal(0, game.Seats[0].ThinkWin);
        var card = game.Seats[0].UserCardList[0];
        // Object names count seats from 1, so "user1" is seat 0. The sprite key shows that the
        // card lies face up.
        Assert.Equal("card:" + card.Id, game.Runtime.Find($"user1_{card.Type}_{card.Value}")!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }

    [Fact]
    public void Bid_controls_do_nothing_when_robots_play_every_seat()
    {
        var game = new TableHarness().Load("Ihale", autoPlay: true);
        // ToList fixes the bids now; a lazy query would read the seats again later and compare
        // them with themselves.
        var bids = game.Seats.Select(s => s.ThinkWin).ToList();

        game.Driver.HumanBid(9, false);
        game.Host.PressButton("9");

        Assert.Equal(bids, game.Seats.Select(s => s.ThinkWin));
        Assert.False(game.Runtime.Find("ButtonPanel")!.ActiveSelf);
    }
}
