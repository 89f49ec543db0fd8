using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Robot;

public sealed partial class RobotPlay
{
    /// <summary>
    /// Seat <paramref name="Player"/> evaluates its hand and bids or passes. Records the bid (on a pass the
    /// adjusted estimate) and the proposed trump in the seat, shows the seat text and returns the bid.
    /// </summary>
    public int GetThinkGenerate(int Player)
    {
        if (ExpertBidTurn(Player) is { } expert)
            return expert;
        var rules = MyRules!;
        var seat = AllUser[Player];
        var appraisal = HandEvaluation.Appraise(seat.UserCardList, rules.GameType);
        var working = rules.GameType == 3 ? BuryInThought(Player, seat.UserCardList, appraisal) : seat.UserCardList;
        var table = new BiddingState(rules.GameType, rules.MinWin, HighestBid(), MyStatic.SideUser);
        var decision = HandEvaluation.Decide(appraisal, working, table);

        MyTextManager!.SetUserCountText(HandEvaluation.SeatText(decision), Player);
        seat.SetThink(decision.Bid);
        seat.SetTrumpCardType(appraisal.TrumpSuit);
        MyGameInit?.NoteBid(Player, passed: !decision.Bids);
        return decision.Bid;
    }

    private int HighestBid()
    {
        var highest = AllUser[0].ThinkWin;
        foreach (var seat in AllUser)
            highest = Math.Max(highest, seat.ThinkWin);
        return highest;
    }

    /// <summary>Suit score of a suit with honour pattern <paramref name="x"/> and <paramref name="Total"/> cards.</summary>
    public static float ThinkWinUser(string x, int Total, bool CardCount) => HandEvaluation.SuitScore(x, Total, CardCount);

    /// <summary>
    /// Picks the four cards this robot would bury if it won the contract and marks their card objects, so the
    /// burying step can take them. Returns the hand without them; the real hand stays whole until then.
    /// </summary>
    private List<MyCard> BuryInThought(int Player, List<MyCard> hand, in HandAppraisal appraisal)
    {
        var working = _burialWorking;
        working.Clear();
        working.AddRange(hand);
        foreach (var key in MyFunction.RobotBurialKeys(appraisal.BurialOrder, hand, appraisal.TrumpSuit, _burialKeys))
        {
            var name = CardObjectName(Player, key, hand);
            var obj = Find(name) ?? throw new InvalidOperationException($"The card \"{name}\" has no card object.");
            var card = obj.GetRequiredComponent<CardValues>();
            card.IsSelected = true;
            working.RemoveAt(MyFunction.GetCardIndex(working, card.Values, card.Type));
        }
        return working;
    }

    // The hand without the cards a bid would bury and their keys, reused from bid to bid: only the bid being made
    // reads them.
    private readonly List<MyCard> _burialWorking = new(20);
    private readonly List<string> _burialKeys = new(MyFunction.BurialSize);

    /// <summary>The name of the seat's card object with this burial key: "user2_3_14" for key "3_14" at seat 1.</summary>
    private static string CardObjectName(int Player, string key, List<MyCard> hand)
    {
        foreach (var card in hand)
            if (MyFunction.BurialKey(card.Type, card.Value) == key)
                return CardObjectNames.Of(Player + 1, card.Type, card.Value);
        return "user" + (Player + 1) + "_" + key;
    }
}
