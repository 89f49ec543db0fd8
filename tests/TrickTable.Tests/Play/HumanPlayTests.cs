/*
 * Puts the table into chosen trick positions and checks what a tap on one of the human's cards
 * does. TrickPosition deals the hands and sets trump and turn, Played lays the robots' cards, and
 * TapCard or SelectCard makes the attempt. Results are read from the thrown cards, the seats'
 * trick counts, the rules and the boxes. A trick is counted at once, but its box changes only when
 * the movement has ended, so tests that read a box call Settle first. MyStatic is shared static
 * state, and the common collection keeps these tests from running in parallel with others that use
 * it.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class HumanPlayTests
{
    /// <summary>
    /// One hand per seat, with seat 0 the human. The suit letter comes first and the rank after it.
    /// Each seat holds hearts and one or more spades, so tests that need the human void in hearts
    /// replace the first hand.
    /// </summary>
    private static readonly string[] Hands =
    [
        "SA SK SQ H4 H9 C2",
        "S2 H2 H3 C3 C4 D2",
        "S3 H5 H6 C5 C6 D3",
        "S4 H7 H8 C7 C8 D4",
    ];

    /// <summary>
    /// The hand is joined into one string because tuples holding lists would compare them by
    /// reference. Two snapshots are equal only if the hand, the number of thrown cards, the turn
    /// and the state of the trumps all match.
    /// </summary>
    private static (string Hand, int Thrown, int Queue, bool Open) Snapshot(TableHarness game) =>
        (string.Join(",", game.Seats[0].UserCardList.Select(c => c.Id)), game.Memory.ThrowCardList.Count, MyStatic.UserQueue, game.Rules.FirstTrumpThrow);

    private static bool WasPlayed(TableHarness game, string card) => game.Memory.ThrowCardList.Any(c => c.Id == Cards.Parse(card).Id);

    [Fact]
    public void Taps_at_the_wrong_moment_change_nothing()
    {
        var game = TrickPosition.Fresh().Deal(Hands, trump: 2, turn: 1);
        var before = Snapshot(game);

        game.TapCard(0, "H4"); // not seat 0's turn
        Assert.Equal(before, Snapshot(game));

        // With the turn now at seat 0, the only remaining reason for refusal is that the card
        // belongs to a robot.
        MyStatic.UserQueue = 0;
        var robotCard = game.Runtime.Find(TrickPosition.ObjectName(1, "H2"))!;
        game.Driver.SelectCard(robotCard); // a robot's card
        Assert.Equal((before.Hand, 0, 0, false), Snapshot(game));

        MyStatic.TweenComplate = true; // a card is still moving
        game.TapCard(0, "H4");
        Assert.Empty(game.Memory.ThrowCardList);
        Assert.False(game.Driver.isClicked);
    }

    [Fact]
    public void A_rejected_card_blinks_and_releases_the_table()
    {
        var game = TrickPosition.Fresh().Deal(Hands, trump: 3);
        game.TapCard(0, "SA"); // trumps are not open

        // The refusal must not leave the table locked while the card blinks: TweenComplate is true
        // during a blocking movement and has to be false here.
        Assert.False(MyStatic.TweenComplate);
        Assert.False(WasPlayed(game, "SA"));
        var sprite = game.Runtime.Find(TrickPosition.ObjectName(0, "SA"))!.GetComponent<SpriteRenderer>()!;
        // Partway through the blink the card is partly transparent; after Settle it must be fully
        // opaque again.
        game.Host.StepSeconds(0.2f);
        Assert.True(sprite.Color.A < 1f);
        game.Settle();
        Assert.Equal(1f, sprite.Color.A, 3);
    }

    [Theory]
    [InlineData(0, "SA", false, false)] // closed trumps: no trump lead
    [InlineData(1, "SA", true, false)] // ace, king and queen of trumps may lead, without the picture
    [InlineData(2, "SA", true, false)] // open from the start
    [InlineData(0, "H4", true, false)]
    public void Trump_leads_follow_the_trump_lead_setting(int style, string card, bool accepted, bool picture)
    {
        // The setting is stored first, then SetRules applies it, and only then are the cards dealt
        // and tapped.
        var game = TrickPosition.Fresh(settings: s => s.SetInt("TrumpStyle", style));
        game.Driver.SetRules();
        game.Deal(Hands, trump: 3);

        game.TapCard(0, card);

        Assert.Equal(accepted, WasPlayed(game, card));
        Assert.Equal(picture, game.Runtime.Find("BrokenImage")!.ActiveSelf);
        // A spade lead that is accepted leaves trumps open, even in the rows where no picture
        // appears.
        if (accepted && card[0] == 'S')
            Assert.True(game.Rules.FirstTrumpThrow);
    }

    [Fact]
    public void A_leader_holding_only_trumps_may_lead_one_and_breaks_trumps()
    {
        // Hands is static and shared by the tests, so a clone is changed. A shallow copy is enough
        // because strings cannot change.
        var hands = (string[])Hands.Clone();
        hands[0] = "SA S9 S5";
        var game = TrickPosition.Fresh().Deal(hands, trump: 3);

        game.TapCard(0, "S5");

        Assert.True(WasPlayed(game, "S5"));
        Assert.True(game.Rules.FirstTrumpThrow);
        Assert.True(game.Runtime.Find("BrokenImage")!.ActiveSelf);
        Assert.Contains(((RecordingSoundPlayer)game.Runtime.Sound).Recent, s => s.Clip.Name == "broken");
    }

    [Fact]
    public void Following_suit_is_enforced_but_beating_is_not()
    {
        var game = TrickPosition.Fresh().Deal(Hands, trump: 3, turn: 1);
        // The last argument matches the rank of the card just laid, which in these tricks is also
        // the highest heart so far.
        game.Played(1, "H2", 2);
        game.Played(2, "H6", 6);
        game.Played(3, "H8", 8);

        // The human still holds hearts, so a club is refused. H4 is then accepted although H9
        // could have beaten the H8 on the table.
        game.TapCard(0, "C2");
        Assert.False(WasPlayed(game, "C2"));

        game.TapCard(0, "H4");
        Assert.True(WasPlayed(game, "H4"));
        game.Settle();
        Assert.Equal(1, game.Seats[3].CurrentWin);
        // Seat 3 wins with H8 and therefore has the next turn.
        Assert.Equal(3, MyStatic.UserQueue);
        Assert.Equal("1", game.Text("UserScore4T").Content);
    }

    [Fact]
    public void Trumping_a_void_suit_breaks_trumps_and_wins()
    {
        var hands = (string[])Hands.Clone();
        // There is no heart in this hand, so the lead of hearts may be trumped. S7 wins although
        // H8 has the higher rank.
        hands[0] = "SK S7 C2 D9";
        var game = TrickPosition.Fresh().Deal(hands, trump: 3, turn: 1);
        game.Played(1, "H2", 2);
        game.Played(2, "H6", 6);
        game.Played(3, "H8", 8);

        var countBefore = game.Text("UserScore1T").Content;
        game.TapCard(0, "S7");

        Assert.True(game.Rules.FirstTrumpThrow);
        Assert.True(game.Runtime.Find("BrokenImage")!.ActiveSelf);
        // The suit that was led, hearts with number 2, is recorded for the seat that trumped it.
        Assert.Equal([2], game.Memory.UserCrossList[0]);
        Assert.Equal(0, MyStatic.UserQueue);
        Assert.Equal(1, game.Seats[0].CurrentWin);
        // The seat's count changes when the trick has reached its winner.
        Assert.Equal(countBefore, game.Text("UserScore1T").Content);
        game.Settle();
        // This box shows the bid and then the tricks won, so 0 bid and one trick read as 0/1.
        Assert.Equal("<color=yellow>0</color>/1", game.Text("UserScore1T").Content);
    }

    [Fact]
    public void A_discard_is_allowed_when_void_and_never_wins()
    {
        var hands = (string[])Hands.Clone();
        // The human is void in hearts but holds a trump, so the test also shows that trumping is
        // not compulsory. The ace of clubs loses to H5 because it is neither the led suit nor a
        // trump.
        hands[0] = "SK CA D9";
        var game = TrickPosition.Fresh().Deal(hands, trump: 3, turn: 1);
        game.Played(1, "H2", 2);
        game.Played(2, "H3", 3);
        game.Played(3, "H5", 5);

        game.TapCard(0, "CA");

        Assert.True(WasPlayed(game, "CA"));
        Assert.Equal(1, game.Seats[3].CurrentWin);
        Assert.Equal(0, game.Seats[0].CurrentWin);
    }

    [Fact]
    public void Holding_neither_suit_nor_trump_clears_the_ruff_record()
    {
        var hands = (string[])Hands.Clone();
        hands[0] = "CA D9";
        var game = TrickPosition.Fresh().Deal(hands, trump: 3, turn: 1);
        // An entry is put in beforehand, since an empty list would prove nothing. With neither
        // hearts nor spades in the hand, the play must clear it.
        game.Memory.UserCrossList[0].Add(4);
        game.Played(1, "H2", 2);
        game.Played(2, "H3", 3);
        game.Played(3, "H5", 5);

        game.TapCard(0, "D9");

        Assert.Empty(game.Memory.UserCrossList[0]);
    }

    [Fact]
    public void In_the_partnership_game_a_trick_won_by_the_human_counts_for_the_partner_holding_the_contract()
    {
        // Seats 0 and 2 are both "Player" and seat 2 holds the contract, so the trick won by the
        // human's H9 is booked on seat 2.
        var game = TrickPosition.Fresh("Esli").Deal(Hands, trump: 3, owner: 2, turn: 1,
            userTypes: ["Player", "Robot", "Player", "Robot"]);
        game.Seats[2].SetThink(8);
        game.Played(1, "H2", 2);
        game.Played(2, "H5", 5);
        game.Played(3, "H7", 7);

        game.TapCard(0, "H9");

        Assert.Equal(0, game.Seats[0].CurrentWin);
        Assert.Equal(1, game.Seats[2].CurrentWin);
        game.Settle();
        Assert.Equal("<color=yellow>8</color>/1", game.Text("UserScore3T").Content);
    }

    [Fact]
    public void The_played_card_leaves_the_hand_and_the_rest_closes_up()
    {
        var game = TrickPosition.Fresh().Deal(Hands, trump: 3);
        // The row's count is read before the tap, because playing H9 must lower it by exactly one.
        var upperRow = game.Layout.SlotCounterOne[0];
        game.TapCard(0, "H9");
        game.Settle();

        Assert.DoesNotContain(game.Seats[0].UserCardList, c => c.Id == Cards.Parse("H9").Id);
        Assert.Equal(upperRow - 1, game.Layout.SlotCounterOne[0]);
        var card = game.Runtime.Find(TrickPosition.ObjectName(0, "H9"))!;
        // Without its collider the played card can no longer be hit by a tap.
        Assert.False(card.GetComponent<BoxCollider2D>()!.Enabled);
        var spot = game.Table.GetComponent<CardProperties>()!.zPos[0];
        Assert.True(System.Numerics.Vector3.Distance(new System.Numerics.Vector3(spot, 0), card.Transform.Position) < 1e-4f,
            $"The played card rests at {card.Transform.Position}, not on the human's spot {spot}.");
        // Rebuilds each card's name from its numbers: type 2 with value 4 gives "H4".
        var rest = game.Seats[0].UserCardList.Select(c => game.Runtime.Find(TrickPosition.ObjectName(0, $"{"CHSD"[c.Type - 1]}{Rank(c.Value)}"))!.Transform.Position.X).ToList();
        // The remaining cards lie evenly about x = 0, so their x positions add up to zero.
        Assert.Equal(0f, rest.Sum(), 3);
    }

    /// <summary>
    /// Turns a value back into the rank used in card names: 14 gives "A", 11 gives "J", and 10 and
    /// below keep their digits.
    /// </summary>
    private static string Rank(int v) => v switch { 14 => "A", 13 => "K", 12 => "Q", 11 => "J", _ => v.ToString() };
}
