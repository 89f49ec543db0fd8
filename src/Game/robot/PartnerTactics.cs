using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>
/// Lead records from the partnership game: suits the contract side can cash because one of its hands holds
/// the highest card still out, and suits in which the defenders can catch the open hand's high card.
/// </summary>
public static class PartnerTactics
{
    public const int CashWithPartner = 1000;
    public const int CashLoneWinner = 900;
    public const int CashPartnersWinner = 100;

    /// <summary>The cashing records of the side: the partner's winners first, then the robot's own.</summary>
    public static List<CardRiskSort> PartnerChoose(List<MyCard> partnerHand, List<MyCard> hand, List<MyCard> played, int trump) =>
        PartnerChoose(partnerHand, hand, played, trump, new LeadLists());

    /// <summary>The same records, made in a robot's own lead lists: the records list is emptied first and returned.</summary>
    public static List<CardRiskSort> PartnerChoose(List<MyCard> partnerHand, List<MyCard> hand, List<MyCard> played, int trump,
        LeadLists lists)
    {
        var partner = MyFunction.SortSuitsHighFirst(partnerHand, lists.PartnerSorted);
        var mine = MyFunction.SortSuitsHighFirst(hand, lists.OwnSorted);
        var records = lists.NewRecords();
        SaveMeCard(partner, mine, records, false, played, trump);
        SaveMeCard(mine, partner, records, true, played, trump);
        return records;
    }

    /// <summary>
    /// Appends a record for each suit in which hand <paramref name="a"/> holds the highest card still out,
    /// weighed by how hand <paramref name="b"/> can reach or follow it. Returns the same list.
    /// </summary>
    public static List<CardRiskSort> SaveMeCard(List<MyCard> a, List<MyCard> b, List<CardRiskSort> records, bool me,
        List<MyCard> played, int trump)
    {
        // A winner below the queen is trusted only when no trump is left to ruff it.
        var trumpsAccounted = MyFunction.GetCardTotal(trump, a) + MyFunction.GetCardTotal(trump, b)
            + MyFunction.GetCardTotal(trump, played) == 13;
        var seen = 0;
        foreach (var card in a)
        {
            var suit = card.Type;
            if (!FirstOfItsSuit(ref seen, suit))
                continue;
            if (SuitWinner(a, suit, played, trumpsAccounted) is not { } winner)
                continue;
            var countA = MyFunction.GetCardTotal(suit, a);
            var countB = MyFunction.GetCardTotal(suit, b);
            if (MyFunction.GetCard(suit, winner - 1, b) == 1 && countB != 1)
                records.Add(new CardRiskSort(suit, CashWithPartner));
            else if (countA == 1 && countB >= 1)
                records.Add(new CardRiskSort(suit, CashLoneWinner));
            else if (!me)
                records.Add(new CardRiskSort(suit, CashPartnersWinner));
        }
        return records;
    }

    /// <summary>
    /// The smash records of a defender sitting just before the open hand: (suit, value × 1000) for each suit
    /// whose open high card of 10 or more can still be beaten, and which the defender can lead.
    /// </summary>
    public static List<CardRiskSort> SmashChoose(List<MyCard> openHand, List<MyCard> hand, List<MyCard> played,
        int player, int seatCount, int owner) => SmashChoose(openHand, hand, played, player, seatCount, owner, new LeadLists());

    /// <summary>The same records, made in a robot's own lead lists: the records list is emptied first and returned.</summary>
    public static List<CardRiskSort> SmashChoose(List<MyCard> openHand, List<MyCard> hand, List<MyCard> played,
        int player, int seatCount, int owner, LeadLists lists)
    {
        var records = lists.NewRecords();
        if (MyFunction.NextUserId(player, seatCount - 1) != MyFunction.GetMyPartnerId(owner))
            return records;
        var open = MyFunction.SortSuitsHighFirst(openHand, lists.PartnerSorted);
        var mine = MyFunction.SortSuitsHighFirst(hand, lists.OwnSorted);
        var seen = 0;
        foreach (var card in open)
        {
            var suit = card.Type;
            if (!FirstOfItsSuit(ref seen, suit))
                continue;
            // Both lists run high first within each suit, so the suit's first card is its highest.
            var w = card.Value;
            if (w < 10 || MyFunction.GetCardTotal(suit, mine) == 0)
                continue;
            var m = mine[FirstIndexOf(mine, suit)].Value;
            if (!MyFunction.IsBestBig(w, suit, played) && !MyFunction.IsBestBig(m, suit, played))
                records.Add(new CardRiskSort(suit, w * 1000));
        }
        return records;
    }

    /// <summary>The value of the hand's card that is the highest still out in the suit, examined from the top.</summary>
    private static int? SuitWinner(List<MyCard> hand, int suit, List<MyCard> played, bool trumpsAccounted)
    {
        // The suit's cards from the top down; a value held twice would be judged the same way twice.
        for (var value = 14; value >= 2; value--)
        {
            if (MyFunction.GetCard(suit, value, hand) == 0)
                continue;
            if (value > 11)
                return value == 14 || MyFunction.IsBestBig(value, suit, played) ? value : null;
            if (!trumpsAccounted)
                continue;
            return MyFunction.IsBestBig(value, suit, played) ? value : null;
        }
        return null;
    }

    /// <summary>True the first time a suit comes up; <paramref name="seen"/> keeps the suits met as bits.</summary>
    private static bool FirstOfItsSuit(ref int seen, int suit)
    {
        var bit = 1 << suit;
        if ((seen & bit) != 0)
            return false;
        seen |= bit;
        return true;
    }

    private static int FirstIndexOf(List<MyCard> cards, int suit)
    {
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].Type == suit)
                return i;
        return -1;
    }
}
