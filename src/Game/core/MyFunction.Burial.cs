namespace TrickTable.Core;

public partial class MyFunction
{
    public const int BurialSize = 4;

    private const int KeyedSuits = 4, KeyedValues = 15;

    // The keys of the pack's cards, made once: a robot's burial looks at a dozen cards on every bid of the burying game.
    private static readonly string[] BurialKeys = MakeBurialKeys();

    // One scratch list per thread for the suit a burial pass is reading: the expert bids on worker threads too.
    [ThreadStatic] private static List<MyCard>? _suitScratch;

    /// <summary>A card as the burial list names it: suit code, "_", value (2_7 is the seven of hearts).</summary>
    public static string BurialKey(int suit, int value) =>
        suit is >= 1 and <= KeyedSuits && value is >= 0 and < KeyedValues
            ? BurialKeys[(suit - 1) * KeyedValues + value]
            : MakeBurialKey(suit, value);

    private static string MakeBurialKey(int suit, int value) => suit + "_" + value;

    private static string[] MakeBurialKeys()
    {
        var keys = new string[KeyedSuits * KeyedValues];
        for (var suit = 1; suit <= KeyedSuits; suit++)
            for (var value = 0; value < KeyedValues; value++)
                keys[(suit - 1) * KeyedValues + value] = MakeBurialKey(suit, value);
        return keys;
    }

    /// <summary>
    /// Adds to <paramref name="ReturnList"/> the keys of cards a hand can give up, walking the suits in the order
    /// of <paramref name="CardCountArray"/>, and returns the same list. Aces stay; so does the card of value
    /// <paramref name="ProtectCard"/> with one low guard or with the queen beside it.
    /// </summary>
    public static List<string> WhatThrowCard(List<string> ReturnList, ReadOnlySpan<TotalSort> CardCountArray, List<MyCard> UserCardList,
        int ThinkTrump, int MinCardCount, int MaxCardCount, int ProtectCard)
    {
        if (ReturnList.Count >= BurialSize)
            return ReturnList;
        foreach (var record in CardCountArray)
        {
            var suit = record.Id + 1;
            var count = GetCardTotal(suit, UserCardList);
            if (count == 0 || suit == ThinkTrump || (count >= MinCardCount && count <= MaxCardCount))
                continue;
            var cards = SuitLowFirst(suit, UserCardList, _suitScratch ??= new List<MyCard>(KeyedValues));
            // Lowest first, so the last card is the highest.
            var highest = cards[^1].Value;
            var protectHeld = GetCard(suit, ProtectCard, UserCardList) == 1;

            if (count == 1 && highest != 14)
                AddBurial(ReturnList, cards);
            else if (highest == 14)
                AddBurial(ReturnList, cards, protectHeld ? static c => c.Value <= 11 : static c => c.Value != 14);
            else if (count >= 2 && protectHeld)
                AddBelowProtected(ReturnList, cards, suit);
            else
                AddBurial(ReturnList, cards);
        }
        return ReturnList;
    }

    // Without the queen the protected card keeps two cards beside it; with the queen both honours stay.
    private static void AddBelowProtected(List<string> list, List<MyCard> cards, int suit)
    {
        if (GetCard(suit, 12, cards) == 1)
        {
            AddBurial(list, cards, static c => c.Value <= 11);
            return;
        }
        var counter = 0;
        foreach (var card in cards)
        {
            if (card.Value > 9 || cards.Count - counter < 3)
                continue;
            counter += 1;
            AddBurial(list, card);
        }
    }

    /// <summary>Adds the cards in their order, or those of them <paramref name="take"/> accepts.</summary>
    private static void AddBurial(List<string> list, List<MyCard> cardsLowFirst, Predicate<MyCard>? take = null)
    {
        foreach (var card in cardsLowFirst)
            if (take is null || take(card))
                AddBurial(list, card);
    }

    private static void AddBurial(List<string> list, MyCard card)
    {
        var key = BurialKey(card.Type, card.Value);
        if (!IsArrayFindAddCound(list, key))
            list.Add(key);
    }

    /// <summary>
    /// The four cards a robot would bury under trump <paramref name="ThinkTrump"/>: first the cheap cards of
    /// side suits, then any side card but an ace, and last, if still short, trumps too. Aces are never buried.
    /// </summary>
    public static List<string> RobotBurialKeys(in SuitRecords CardCountArray, List<MyCard> UserCardList, int ThinkTrump) =>
        RobotBurialKeys(CardCountArray, UserCardList, ThinkTrump, new List<string>(BurialSize));

    /// <summary>The same keys written into <paramref name="keys"/> (emptied first), which it returns.</summary>
    public static List<string> RobotBurialKeys(in SuitRecords CardCountArray, List<MyCard> UserCardList, int ThinkTrump,
        List<string> keys)
    {
        keys.Clear();
        WhatThrowCard(keys, CardCountArray.Span, UserCardList, ThinkTrump, 2, 0, 13);
        WhatThrowCard(keys, CardCountArray.Span, UserCardList, ThinkTrump, 4, 0, 13);
        WhatThrowCard(keys, CardCountArray.Span, UserCardList, ThinkTrump, 16, 5, 13);
        WhatThrowCard(keys, CardCountArray.Span, UserCardList, ThinkTrump, 16, 0, 13);
        WhatThrowCard(keys, CardCountArray.Span, UserCardList, ThinkTrump, 16, 0, 15);
        WhatThrowCard(keys, CardCountArray.Span, UserCardList, -10, 16, 0, 19);
        return keys;
    }
}
