/*
 * Checks that HintAdvisor gives the human the same choice a robot would make in that seat, and
 * that asking leaves the table untouched. Positions lists decisions to reach with a seed and a
 * scripted bid, and ScriptedTable.Reach brings the table to that point. The test dumps the table,
 * asks for advice, compares the dumps, and then lets the robot code decide on the same table.
 */
using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Scenes;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

[Collection("Table")]
public sealed class HintTests
{
    public static TheoryData<string, int, int, int, HumanDecision, int, bool> Positions => new()
    {
        // scene, seed, scripted bid, whole hands before, decision, at least so many cards played, following a lead
        { "Ihale", 3, 6, 0, HumanDecision.Bid, 0, false },
        { "Ihale", 3, 6, 1, HumanDecision.Trump, 0, false },
        { "Ihale", 3, 6, 1, HumanDecision.Play, 0, false },
        { "Ihale", 9, 0, 1, HumanDecision.Play, 4, true },
        { "KozMaca", 5, 3, 1, HumanDecision.Bid, 0, false },
        { "KozMaca", 5, 3, 2, HumanDecision.Play, 6, true },
        { "KozMacaPartner", 8, 3, 1, HumanDecision.Play, 3, true },
        { "Esli", 4, 8, 1, HumanDecision.Play, 5, false },
        { "Esli", 4, 8, 0, HumanDecision.Play, 8, true },
        { "Gommeli", 1, 10, 0, HumanDecision.Bury, 0, false },
        { "Gommeli", 6, 9, 1, HumanDecision.Play, 7, true },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_hint_is_the_robots_choice_and_asking_changes_nothing(string scene, int seed, int bid, int handsBefore,
        HumanDecision decision, int cards, bool following)
    {
        var game = ScriptedTable.Reach(scene, seed, bid, handsBefore, DecisionPoints.At(decision, cards, following));
        var before = TableDump.Of(game);

        var advice = HintAdvisor.Ask(game.Driver);

        Assert.Equal(before, TableDump.Of(game));
        Assert.NotNull(advice);
        Assert.Equal(decision, advice.Kind);
        // Last, since it changes the table: the robots themselves, asked for the human's seat on the real table.
        switch (decision)
        {
            case HumanDecision.Bid:
                Assert.Equal(game.Robots.GetThinkGenerate(0), advice.Bid);
                break;
            case HumanDecision.Trump:
                // Called for its side effect: thinking about a bid also sets the seat's
                // TrumpCardType, which is then read.
                game.Robots.GetThinkGenerate(0);
                Assert.Equal(game.Seats[0].TrumpCardType, advice.Suit);
                break;
            case HumanDecision.Bury:
                var hand = game.Seats[0].UserCardList;
                // The lists are compared as burial keys and in order, so the hint must name the
                // same cards in the robot's sequence.
                var keys = MyFunction.RobotBurialKeys(HandEvaluation.Appraise(hand, 3).BurialOrder, hand, MyStatic.TrumpCard);
                Assert.Equal(keys, advice.CardList.Select(c => MyFunction.BurialKey(c.Card.Type, c.Card.Value)));
                Assert.All(advice.CardList, c => Assert.Contains(c.Card, hand));
                Assert.Equal(4, advice.CardList.Count);
                break;
            case HumanDecision.Play:
                var (seat, card) = Assert.Single(advice.CardList);
                // The advice carries its own seat, which must be the one whose turn it is; the
                // robot below is asked for that seat and its hand.
                Assert.Equal(MyStatic.UserQueue, seat);
                PlayedCard? first = null;
                // Keeps just the first card reported, so that any later play set off by the same
                // call cannot replace it.
                game.Driver.CardPlayed += p => first ??= p;
                var robotHand = game.Seats[seat].UserCardList;
                if (following)
                    game.Robots.Next(robotHand, game.Memory.ThrowCardList, seat);
                else
                    game.Robots.Choose(robotHand, game.Memory.ThrowCardList, seat);
                var played = Assert.NotNull(first);
                Assert.Equal(seat, played.Seat);
                Assert.Equal(played.Card, card);
                break;
        }
    }

    [Fact]
    public void No_hint_while_the_table_waits_for_nobody()
    {
        var game = new TableHarness(3).Load("Ihale", autoPlay: true);
        Assert.Null(HintAdvisor.Ask(game.Driver));
    }
}
