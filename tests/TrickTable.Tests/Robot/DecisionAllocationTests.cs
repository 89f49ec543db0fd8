using TrickTable.Core;
using TrickTable.Robot;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Robot;

/// <summary>
/// A standard robot's bid, lead and follow make no objects once the robot has made one: every working list is
/// a value or kept by the robot. Asked on real seeded positions, for the human's seat.
/// </summary>
[Collection("Table")]
public sealed class DecisionAllocationTests
{
    public static TheoryData<string, int, int, int, HumanDecision, int, bool> Positions => new()
    {
        // scene, seed, scripted bid, whole hands before, decision, at least so many cards played, following a lead
        { "Ihale", 3, 6, 0, HumanDecision.Bid, 0, false },
        { "Ihale", 3, 6, 1, HumanDecision.Play, 0, false },
        { "Ihale", 9, 0, 1, HumanDecision.Play, 4, true },
        { "KozMaca", 5, 3, 1, HumanDecision.Bid, 0, false },
        { "KozMaca", 5, 3, 2, HumanDecision.Play, 6, true },
        { "KozMacaPartner", 8, 3, 1, HumanDecision.Play, 3, true },
        { "Esli", 4, 8, 1, HumanDecision.Play, 5, false },
        { "Esli", 4, 8, 0, HumanDecision.Play, 8, true },
        // The burying game's bid also picks the cards it would bury.
        { "Gommeli", 2, 0, 0, HumanDecision.Bid, 0, false },
        { "Gommeli", 6, 9, 1, HumanDecision.Play, 7, true },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_decision_asked_again_allocates_nothing(string scene, int seed, int bid, int handsBefore,
        HumanDecision decision, int cards, bool following)
    {
        var game = ScriptedTable.Reach(scene, seed, bid, handsBefore, DecisionPoints.At(decision, cards, following));
        var seat = decision == HumanDecision.Bid ? 0 : MyStatic.UserQueue;
        var hand = game.Seats[seat].UserCardList;
        var played = game.Memory.ThrowCardList;
        var trumpsOpen = game.Rules.FirstTrumpThrow;
        var bidBefore = game.Seats[seat].ThinkWin;
        // Each time from the same table: the seat's bid counts among the bids a burying-game bid must beat.
        (int Bid, MyCard? Card) Decide()
        {
            game.Rules.FirstTrumpThrow = trumpsOpen;
            game.Seats[seat].ThinkWin = bidBefore;
            return decision == HumanDecision.Bid ? (game.Robots.GetThinkGenerate(seat), null)
                : following ? (0, game.Robots.NextCard(hand, played, seat))
                : (0, game.Robots.ChooseCard(hand, played, seat));
        }
        // The first follow may record a finesse it tries, which the next one then reads.
        Decide();
        var settled = Decide();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = Decide();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(decision == HumanDecision.Bid || settled.Card is not null);
        Assert.Equal(settled, again);
        Assert.Equal(0, allocated);
    }
}
