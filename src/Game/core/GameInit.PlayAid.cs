using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Core;

public sealed partial class GameInit
{
    private static readonly Color Greyed = new(161f / 255f, 161f / 255f, 161f / 255f, 1f);

    /// <summary>
    /// The play aid: while it is on and it is this human-played seat's turn, greys exactly the cards a tap
    /// would be refused; at any other moment the seat's cards are drawn in their own colours. Greying never
    /// stops a card being played: the tap itself is judged by the same rules.
    /// </summary>
    public void IsAvailableCardShow(int player)
    {
        if (AllUsers?.AllUser is not { } seats || player >= seats.Count)
            return;
        ClearCardShow(player);
        if (!ThrowHelper || !IsBeginGame || !IsHumanPlayed(player) || MyStatic.UserQueue != player)
            return;
        var hand = seats[player].UserCardList;
        foreach (var card in hand)
            if (CardRefusal(hand, card.Type) != Refusal.None && CardObject(player, card) is { } obj)
                NotAvailableCard(obj);
    }

    /// <summary>True for a seat whose cards the human plays in this hand: seat 0, and the open partner hand the human plays.</summary>
    public bool IsHumanPlayed(int seat)
    {
        if (MeAutoPlay == 1 || !(seat == 0 || (Rules.GameType == 2 && seat == 2)))
            return false;
        return seat < Memory.UserTypeList.Count && Memory.UserTypeList[seat] == "Player";
    }

    public void ClearCardShow(int player)
    {
        if (AllUsers?.AllUser is not { } seats || player >= seats.Count)
            return;
        foreach (var card in seats[player].UserCardList)
            if (CardObject(player, card) is { } obj)
                AvailableAllCard(obj);
    }

    public void NotAvailableCard(GameObject obj) => Mark(obj, true, Greyed);

    public void AvailableAllCard(GameObject obj) => Mark(obj, false, Color.White);

    private static void Mark(GameObject obj, bool selected, Color color)
    {
        if (obj.GetComponent<CardValues>() is { } values)
            values.IsSelected = selected;
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = color;
    }

    private GameObject? CardObject(int seat, MyCard card) =>
        Find(GetUserCard.CardObjectName(seat + 1, card.Type, card.Value));
}
