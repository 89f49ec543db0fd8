/*
 * Checks a robot's follow turn in two stages. The SideArguments tests build bare seats and rules
 * with Table and read which partnership facts each game type hands to the card choice. The Next
 * tests load a full scene, have Position write a half-played trick into the seats, memory, rules
 * and MyStatic, and then let the robot play. Seat arguments count from 0 while WinUser and
 * FirstUserPlay count from 1, so expected values are often one lower than the rules they come
 * from.
 */
using System.Numerics;
using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Robot;

/// <summary>The follow turn: what it passes to the choice, and how it applies the decision before the commit.</summary>
[Collection("Table")]
public sealed class RobotFollowTurnTests
{
    private static (RobotPlay Robots, Rules Rules) Table(int gameType, int gameOwner = -1, int winUser = 0, bool partners = false)
    {
        // Each seat gets its own list with a different club, C2 to C5, so the Assert.Same checks
        // can tell whose hand was passed.
        var seats = Enumerable.Range(0, 4).Select(s => new MyUserStr(s + 1, "Seat" + s, FollowCards.List("C" + (s + 2)))).ToList();
        return (new RobotPlay { AllUser = seats, SpadesIsPartner = partners },
            new Rules { GameType = gameType, GameOwner = gameOwner, WinUser = winUser });
    }

    /// <summary>
    /// A bid of 0 with no tricks won already counts as made, which is why the last row expects an
    /// escape.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(0, 0, true)]
    public void Spades_game_passes_whether_the_seat_has_made_its_bid(int bid, int won, bool escape)
    {
        var (robots, rules) = Table(1, winUser: 3, partners: true);
        robots.AllUser[1].ThinkWin = bid;
        robots.AllUser[1].CurrentWin = won;
        // Seat 3 sits opposite seat 1, and its bid of 0 needs no tricks, so PartnerEscape is
        // expected to be true.
        robots.AllUser[3].ThinkWin = 0;

        var side = robots.SideArguments(rules, 1);

        Assert.Equal((escape, true, 2, true), (side.CardEscape, side.PartnerEscape, side.NowWinUser, side.SpadesIsPartner));
        Assert.Equal((null, null, -1), (side.PartnerCards, side.SmashCards, side.GameOwner));
    }

    [Fact]
    public void Spades_game_passes_the_partners_shortfall()
    {
        var (robots, rules) = Table(1, winUser: 1);
        // The partner has 3 of the 4 tricks it bid, so PartnerEscape must stay false.
        robots.AllUser[3].ThinkWin = 4;
        robots.AllUser[3].CurrentWin = 3;

        var side = robots.SideArguments(rules, 1);

        Assert.Equal((false, 0, false), (side.PartnerEscape, side.NowWinUser, side.SpadesIsPartner));
    }

    [Fact]
    public void Partnership_game_gives_the_contract_side_its_partners_hand()
    {
        // With seat 3 as owner, seat 1 is the contract partner. WinUser 2 would become seat 1 in
        // the spades game, but here NowWinUser must stay -1.
        var (robots, rules) = Table(2, gameOwner: 3, winUser: 2);

        var side = robots.SideArguments(rules, 1);

        Assert.Same(robots.AllUser[3].UserCardList, side.PartnerCards);
        Assert.Equal((null, -1, -1, false), (side.SmashCards, side.GameOwner, side.NowWinUser, side.CardEscape));
    }

    [Fact]
    public void Partnership_game_gives_a_defender_the_contract_partners_hand()
    {
        var (robots, rules) = Table(2, gameOwner: 3, winUser: 2);

        var side = robots.SideArguments(rules, 2);

        // Seat 2 plays against the contract, so it receives the hand opposite the owner (3 and 1)
        // as SmashCards, together with the owner's seat.
        Assert.Same(robots.AllUser[1].UserCardList, side.SmashCards);
        Assert.Equal((null, 3, -1), (side.PartnerCards, side.GameOwner, side.NowWinUser));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void Other_games_pass_no_side_information(int gameType)
    {
        // The owner, winner, partner flag and won tricks are all set away from their neutral
        // values, so any of them leaking into the result breaks the equality.
        var (robots, rules) = Table(gameType, gameOwner: 1, winUser: 3, partners: true);
        robots.AllUser[2].CurrentWin = 5;

        var side = robots.SideArguments(rules, 2);

        Assert.Equal(new RobotPlay.FollowSide(null, null, -1, false, false, -1, false), side);
    }

    // Seat 1 led the 10 of hearts, seat 2 wins with the queen, robot seat 3 plays, the human at seat 0 is last.
    [Theory]
    [InlineData("S4 S9 D5", "", false, "H10 HQ", 0, 12, "S4", 100, "H", 4, true)]
    [InlineData("S4 S9 D5", "", true, "H10 HQ", 0, 12, "S4", 100, "H", 4, false)]
    [InlineData("S9 D5", "C", true, "H10 SJ", 11, 111, "S9", 100, "C H", 11, false)]
    [InlineData("S9 D5", "H", true, "H10 HQ", 0, 12, "S9", 100, "H", 9, false)]
    [InlineData("D5 D9 C3", "C D", false, "H10 HQ", 0, 12, "D5", -5, "", 0, false)]
    [InlineData("H3 HK S4", "C", false, "H10 HQ", 0, 12, "H3", 0, "C", 0, false)]
    public void Next_applies_the_decision_before_the_card_is_committed(string hand, string ruffsBefore, bool trumpsBroken,
        string trick, int trumpValBefore, int cval, string card, int addPoint, string ruffsAfter, int trumpValAfter,
        bool brokenShown)
    {
        var game = Position(hand, trick, seat: 3, leader: 1, cval, trump: 'S');
        game.Rules.TrumpCardVal = trumpValBefore;
        game.Rules.FirstTrumpThrow = trumpsBroken;
        game.Memory.UserCrossList[3].AddRange(Suits(ruffsBefore));
        // A card still in flight keeps the commit waiting, so the state it starts from can be seen.
        game.Table.GetComponent<MyFunction>()!.ActiveTween = game.Runtime.Tweens.Move(game.Runtime.Create("Flight").Transform, Vector3.One, 0.5f);

        game.Robots.Next(game.Seats[3].UserCardList, game.Memory.ThrowCardList, 3);

        var chosen = FollowCards.Card(card);
        // A ruff carries 100 extra points, following suit carries 0, and the discard of D5 carries
        // -5, which brings its worth to 0. The object name counts seats from 1, hence user4 for
        // seat 3.
        Assert.Equal(new RobotHandOver(3, chosen, $"user4_{chosen.Type}_{chosen.Value}", addPoint), game.Robots.LastHandOver);
        Assert.Equal(Suits(ruffsAfter), game.Memory.UserCrossList[3]);
        // The broken image appears only when this ruff is the first: rows one and two differ just
        // in whether trumps were already broken.
        Assert.Equal((trumpValAfter, brokenShown), (game.Rules.TrumpCardVal, game.Robots.BrokenImageShow));
        Assert.Equal(trumpsBroken || addPoint == 100, game.Rules.FirstTrumpThrow);
        Assert.Contains(chosen, game.Seats[3].UserCardList);

        // Settling lets the flight end and the waiting commit run, which moves the card from the
        // hand to the trick.
        game.Settle();

        Assert.Equal(chosen, game.Memory.ThrowCardList[^1]);
        Assert.DoesNotContain(chosen, game.Seats[3].UserCardList);
        // A losing card must not lower the best value: S9 as a ruff is worth 109, so under the
        // jack's 111 the value stays 111.
        Assert.Equal(Math.Max(cval, chosen.Value + addPoint), game.Rules.CurrentBigVal);
        Assert.False(game.Robots.BrokenImageShow);
    }

    [Fact]
    public void A_finesse_recorded_in_one_hand_is_remembered_in_the_next()
    {
        // Seat 2 leads spades to robot seat 3; hearts are trump.
        var game = Position("SA SQ S5 H7", "S8", seat: 3, leader: 2, cval: 8, trump: 'H');
        game.Robots.Next(game.Seats[3].UserCardList, game.Memory.ThrowCardList, 3);
        Assert.Equal(FollowCards.Card("S5"), game.Robots.LastHandOver!.Value.Card);
        // The keys are built from leader 2, seat 3 and suit 3, then from the seat and suit alone.
        Assert.Equal(new[] { "233", "33" }, game.Memory.UserYawnList);

        game.Driver.StartNewGame();
        // The same harness is passed back in, so the finesse memory survives while the hands and
        // the trick are replaced.
        Position("SA SQ S9 H7", "S10", seat: 3, leader: 2, cval: 10, trump: 'H', game);
        game.Robots.Next(game.Seats[3].UserCardList, game.Memory.ThrowCardList, 3);

        // Without the remembered keys the queen would be tried over the 10; with them the ace is
        // cashed.
        Assert.Equal(FollowCards.Card("SA"), game.Robots.LastHandOver!.Value.Card);
        Assert.Equal(new[] { "233", "33" }, game.Memory.UserYawnList);
    }

    /// <summary>
    /// A trick in progress in the plain auction game: the robot's hand, the other seats holding a card of each
    /// suit, and the cards already in the trick (seats from the leader on).
    /// </summary>
    private static TableHarness Position(string hand, string trick, int seat, int leader, int cval, char trump,
        TableHarness? game = null)
    {
        game ??= new TableHarness().Load("Ihale");
        var played = FollowCards.List(trick);
        // Three hands serve the three seats other than the robot's; a scene with more seats would
        // empty the queue.
        var rest = new Queue<string>(["C2 D2 H2 S2", "C3 D3 H3 S3", "C4 D4 H4 S4"]);
        for (var s = 0; s < game.Seats.Count; s++)
        {
            var cards = game.Seats[s].UserCardList;
            cards.Clear();
            // Cards the robot holds are taken out of the other hands so that no card is dealt
            // twice: a robot with S4 leaves the third hand without it.
            cards.AddRange(s == seat ? FollowCards.List(hand) : FollowCards.List(rest.Dequeue()).Except(FollowCards.List(hand)));
        }
        game.Layout.CardGeneratePos(-1, false, false);

        MyStatic.TrumpCard = FollowCards.Suit(trump);
        MyStatic.UserQueue = seat;
        MyStatic.ThrowCardNumberQueue = played.Count;
        var rules = game.Rules;
        rules.ThrowCardType = played[0].Type;
        // Only cards of the led suit count, so H10 SJ gives 10 although the jack is the higher
        // card.
        rules.ThrowCardVal = played.Where(c => c.Type == played[0].Type).Max(c => c.Value);
        rules.CurrentBigVal = cval;
        rules.FirstUserPlay = leader + 1;
        // The last card played is taken to be winning, so tricks must be written that way. Leader
        // 1 with two cards gives (1 + 2 - 1) % 4 + 1 = 3, which is seat 2 counted from 1.
        rules.WinUser = (leader + played.Count - 1) % 4 + 1;
        rules.ThrowCard = played.Count;
        game.Memory.ThrowCardList.Clear();
        game.Memory.ThrowCardList.AddRange(played);
        return game;
    }

    private static List<int> Suits(string letters) =>
        letters.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(l => FollowCards.Suit(l[0])).ToList();
}
