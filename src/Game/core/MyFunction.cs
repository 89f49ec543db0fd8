using TrickTable.Engine;

namespace TrickTable.Core;

/// <summary>
/// Seating and card-list helpers shared by the driver and the robots. The helpers that need no
/// component state are static and are called through the type.
/// </summary>
public partial class MyFunction : Component
{
    public const int NullCardCount = 4;

    // The middle pile is made, looked up and destroyed by name every deal; the names are made once.
    private static readonly string[] NullCardNames = ["Null1", "Null2", "Null3", "Null4"];

    /// <summary>The name of the middle pile's card <paramref name="n"/> (1 to <see cref="NullCardCount"/>): "Null1" ….</summary>
    public static string NullCardName(int n) => n >= 1 && n <= NullCardNames.Length ? NullCardNames[n - 1] : "Null" + n;

    public List<MyUserStr>? AllUser;
    public int TotalCardThrowNumber;
    public CardMemory? XMyCardMemory;

    /// <summary>Partners sit opposite: 0 with 2, 1 with 3.</summary>
    public static int GetMyPartnerId(int seat) => seat switch
    {
        0 => 2,
        1 => 3,
        2 => 0,
        3 => 1,
        _ => 0,
    };

    public static int NextUserId(int seat, int lastSeat) => seat + 1 > lastSeat ? 0 : seat + 1;

    /// <summary>A seat id is the index of the seat after it, so the turn passes on without arithmetic.</summary>
    public static void SetUserQueue(int seatId, int seatCount) =>
        MyStatic.UserQueue = seatId == seatCount ? 0 : seatId;

    /// <summary>The seat index that will play the last card of the current trick.</summary>
    public static int EndUserId(int seatCount)
    {
        var seat = MyStatic.UserQueue;
        if (MyStatic.ThrowCardNumberQueue + 1 >= seatCount)
            return seat;
        for (var step = 0; step < seatCount - 1 - MyStatic.ThrowCardNumberQueue; step++)
            seat = NextUserId(seat, seatCount - 1);
        return seat;
    }

    // The card tests below run for nearly every card a robot weighs, so they are plain loops: a lambda
    // capturing the suit would cost an allocation per call.

    public static int GetCardTotal(int type, List<MyCard> cards)
    {
        var count = 0;
        foreach (var c in cards)
            if (c.Type == type)
                count++;
        return count;
    }

    /// <summary>The highest value of the suit among the cards; 0 when they hold none of it.</summary>
    public static int HighestOfSuit(int type, List<MyCard> cards)
    {
        var best = 0;
        foreach (var c in cards)
            if (c.Type == type && c.Value > best)
                best = c.Value;
        return best;
    }

    public static int GetCard(int type, int value, List<MyCard> cards) => GetCardIndex(cards, value, type) >= 0 ? 1 : 0;

    /// <summary>The position of the card in the list, or −1 when the list does not hold it.</summary>
    public static int GetCardIndex(List<MyCard> cards, int value, int type)
    {
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].Value == value && cards[i].Type == type)
                return i;
        return -1;
    }

    /// <summary>Whether the hand holds ace, king and queen of trumps.</summary>
    public static bool IsFoundAKQ(List<MyCard> hand) =>
        GetCard(MyStatic.TrumpCard, 14, hand) == 1
        && GetCard(MyStatic.TrumpCard, 13, hand) == 1
        && GetCard(MyStatic.TrumpCard, 12, hand) == 1;

    /// <summary>Whether the hand holds trumps only, judged from its four suit counts (clubs first).</summary>
    public static bool ForceTrumpCard(ReadOnlySpan<int> suitCounts)
    {
        for (var i = 0; i < suitCounts.Length; i++)
            if (i + 1 != MyStatic.TrumpCard && suitCounts[i] != 0)
                return false;
        return true;
    }

    public static bool CardEscapePlayer(int bid, int tricksWon) => tricksWon >= bid;

    public static List<int> IsArrayAdd(List<int> list, int v)
    {
        if (!list.Contains(v))
            list.Add(v);
        return list;
    }

    public static bool IsArrayFind(List<int> list, int v) => list.Contains(v);

    /// <summary>True when the list is full (four keys) or already holds the key: the caller then adds nothing.</summary>
    public static bool IsArrayFindAddCound(List<string> list, string s) => list.Count >= 4 || list.Contains(s);

    public static bool CompareDouble(int a, int b) => a == b;

    public static void AddThrowCardList(CardMemory memory, MyCard card) => memory.ThrowCardList.Add(card);

    /// <summary>Keeps the card object in the trick at the slot of the cards already placed.</summary>
    public static void AddThrowAllCard(CardMemory memory, GameObject card)
    {
        var slot = MyStatic.ThrowCardNumberQueue;
        if (slot >= 0 && slot < memory.ThrowAllCard.Length)
            memory.ThrowAllCard[slot] = card;
    }

    public static List<MyCard> RemoveUserAllCard(List<MyCard> hand, MyCard card)
    {
        hand.Remove(card);
        return hand;
    }

    /// <summary>Destroys the middle pile of the three-seat table ("Null1" … "Null4").</summary>
    public void DeleteNullCard()
    {
        for (var n = 1; n <= NullCardCount; n++)
            if (Runtime.Find(NullCardName(n)) is { } pile)
                Runtime.Destroy(pile);
    }

    /// <summary>The middle pile needs no stopping; kept so callers can ask for it without caring.</summary>
    public void StopNullCard()
    {
    }
}
