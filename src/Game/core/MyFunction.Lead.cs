namespace TrickTable.Core;

public partial class MyFunction
{
    /// <summary>A copy of the hand ordered by suit, each suit's highest card first.</summary>
    public static List<MyCard> SortSuitsHighFirst(List<MyCard> hand) => SortSuitsHighFirst(hand, new List<MyCard>(hand.Count));

    /// <summary>The same order written into <paramref name="into"/> (emptied first), which it returns.</summary>
    public static List<MyCard> SortSuitsHighFirst(List<MyCard> hand, List<MyCard> into)
    {
        into.Clear();
        into.AddRange(hand);
        StableSort.Sort(into, static (a, b) => StableSort.Then(a.Type.CompareTo(b.Type), b.Value.CompareTo(a.Value)));
        return into;
    }

    /// <summary>The hand's cards of one suit, lowest first; equal values keep their hand order.</summary>
    public static List<MyCard> SuitLowFirst(int suit, List<MyCard> hand) => SuitLowFirst(suit, hand, new List<MyCard>(GetCardTotal(suit, hand)));

    /// <summary>The same cards written into <paramref name="cards"/> (emptied first), which it returns.</summary>
    public static List<MyCard> SuitLowFirst(int suit, List<MyCard> hand, List<MyCard> cards)
    {
        cards.Clear();
        foreach (var c in hand)
            if (c.Type == suit)
                cards.Add(c);
        StableSort.Sort(cards, static (a, b) => a.Value.CompareTo(b.Value));
        return cards;
    }

    /// <summary>Whether every card above this one in its suit has been played: it is then the highest still out.</summary>
    public static bool IsBestBig(int aItems, int Type, List<MyCard> xTrowCardList)
    {
        var value = aItems;
        while (value < 14)
        {
            value++;
            if (GetCard(Type, value, xTrowCardList) == 0)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The value of the card of suit <paramref name="CType"/> a robot leads, or −1 when the suit offers no card
    /// worth leading now. With <paramref name="Hard"/> a card is always found.
    /// </summary>
    public static int GetMyCardBiggerThan(int CType, List<MyCard> MC, List<MyCard> xTrowCardList, int TotalUserCount,
        List<List<int>> CrosTypeList, bool Hard, List<MyCard>? MyPartnerCard, List<MyCard>? SmashCardList)
    {
        var level = LeadRuffLevel(CType, MC, xTrowCardList, TotalUserCount, CrosTypeList, MyPartnerCard, SmashCardList);
        return LeadCardTable.Choose(CType, MC, xTrowCardList, level, Hard, MyPartnerCard);
    }

    /// <summary>
    /// Who may ruff a lead of the suit in this trick: 0 nobody still to play, 1 some seat, 2 the leader's partner.
    /// Reads the turn and the cards already in the trick from the table state.
    /// </summary>
    public static int LeadRuffLevel(int CType, List<MyCard> MC, List<MyCard> xTrowCardList, int TotalUserCount,
        List<List<int>> CrosTypeList, List<MyCard>? MyPartnerCard, List<MyCard>? SmashCardList)
    {
        var trump = MyStatic.TrumpCard;
        var me = MyStatic.UserQueue;
        var level = 0;
        if (MyStatic.ThrowCardNumberQueue + 1 < TotalUserCount)
        {
            // The open hand's void counts only until a seat known to ruff has been met.
            var ruffMet = false;
            var seat = me;
            for (var step = 0; step < TotalUserCount - MyStatic.ThrowCardNumberQueue - 1; step++)
            {
                seat = NextUserId(seat, TotalUserCount - 1);
                if (IsArrayFind(CrosTypeList[seat], CType))
                {
                    ruffMet = true;
                    level = MyPartnerCard is not null && seat == GetMyPartnerId(me) && GetCardTotal(trump, MyPartnerCard) > 0
                        ? 2
                        : 1;
                }
                else if (!ruffMet && SmashCardList is not null && VoidWithTrumps(SmashCardList, CType, trump))
                {
                    level = 1;
                }
            }
        }
        if (level != 2 && MyPartnerCard is not null && CType != trump && VoidWithTrumps(MyPartnerCard, CType, trump))
            level = 2;
        // Nobody can ruff once every trump is in sight.
        if (level == 1 && LeadKnownTrumps(MC, xTrowCardList, MyPartnerCard, trump) == 13)
            level = 0;
        return level;
    }

    private static bool VoidWithTrumps(List<MyCard> hand, int type, int trump) =>
        GetCardTotal(type, hand) == 0 && GetCardTotal(trump, hand) > 0;

    private static int LeadKnownTrumps(List<MyCard> hand, List<MyCard> played, List<MyCard>? partnerHand, int trump) =>
        GetCardTotal(trump, hand) + GetCardTotal(trump, played) + (partnerHand is null ? 0 : GetCardTotal(trump, partnerHand));
}
