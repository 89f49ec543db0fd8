using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>
/// What the robot would do in the human's place: the bid (0 = pass, or nil in the spades game), the trump suit,
/// or the cards (the one to play, or the four to bury), each with the seat whose hand holds it.
/// </summary>
public sealed record Advice(HumanDecision Kind, int Bid = 0, int Suit = 0, IReadOnlyList<(int Seat, MyCard Card)>? Cards = null)
{
    public IReadOnlyList<(int Seat, MyCard Card)> CardList => Cards ?? [];
}

/// <summary>
/// Asks the robot players for the human's choice at the table's current decision. The robots' choices write
/// into the seat records, the table memory and the static table state, so this is only ever asked of a
/// throwaway copy of the table (see the scenes' hint advisor), never of the table being played.
/// </summary>
public static class RobotAdvice
{
    public static Advice? Ask(GameInit driver)
    {
        var robots = driver.MyRobotPlayer!;
        var rules = driver.MyRules!;
        var seats = driver.AllUsers!.AllUser;
        switch (driver.PendingDecision)
        {
            case HumanDecision.Bid:
                // Offered a raise, a robot at seat 0 lets the higher bid stand.
                if (driver.ThinkUserQueueContinue >= rules.TotalUserCount)
                    return new Advice(HumanDecision.Bid, 0);
                return new Advice(HumanDecision.Bid, robots.GetThinkGenerate(0));
            case HumanDecision.Trump:
                return new Advice(HumanDecision.Trump, Suit: HandEvaluation.Appraise(seats[0].UserCardList, rules.GameType).TrumpSuit);
            case HumanDecision.Bury:
                {
                    var hand = seats[0].UserCardList;
                    var order = HandEvaluation.Appraise(hand, rules.GameType).BurialOrder;
                    var cards = new List<(int, MyCard)>();
                    foreach (var key in MyFunction.RobotBurialKeys(order, hand, MyStatic.TrumpCard))
                        foreach (var card in hand)
                            if (MyFunction.BurialKey(card.Type, card.Value) == key)
                                cards.Add((0, card));
                    return new Advice(HumanDecision.Bury, Suit: MyStatic.TrumpCard, Cards: cards);
                }
            case HumanDecision.Play:
                {
                    var seat = MyStatic.UserQueue;
                    var hand = seats[seat].UserCardList;
                    var played = driver.MyCardMemory!.ThrowCardList;
                    var card = rules.ThrowCard == 0 ? robots.ChooseCard(hand, played, seat) : robots.NextCard(hand, played, seat);
                    return card is { } chosen ? new Advice(HumanDecision.Play, Cards: [(seat, chosen)]) : null;
                }
            default:
                return null;
        }
    }
}
