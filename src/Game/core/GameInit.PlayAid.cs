using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Core;

public sealed partial class GameInit
{
    private static readonly Color Greyed = new(161f / 255f, 161f / 255f, 161f / 255f, 1f);

    /// <summary>Greys the cards a seat may not play (only while the play aid is on); greying never stops a card being played.</summary>
    public void IsAvailableCardShow(int player)
    {
        if (!ThrowHelper || AllUsers?.AllUser is not { } seats || player >= seats.Count)
            return;
        var hand = seats[player].UserCardList;
        var trump = MyStatic.TrumpCard;
        var led = Rules.ThrowCardType;
        var highestTrump = MyFunction.HighestOfSuit(trump, hand);

        Func<MyCard, bool> grey;
        if (led == 0)
        {
            if (Rules.FirstTrumpThrow || (Rules.TrumpStyle == 1 && MyFunction.IsFoundAKQ(hand)))
                return;
            grey = c => c.Type == trump;
        }
        else if (MyFunction.GetCardTotal(led, hand) == 0)
        {
            if (highestTrump == 0)
                return;
            grey = 100 + highestTrump > Rules.CurrentBigVal
                ? c => c.Type != trump || c.Value < Rules.TrumpCardVal
                : c => c.Type != trump;
        }
        else
        {
            var highestLed = MyFunction.HighestOfSuit(led, hand);
            grey = highestLed > Rules.CurrentBigVal
                ? c => c.Type != led || c.Value < Rules.CurrentBigVal
                : c => c.Type != led;
        }
        foreach (var card in hand)
            if (grey(card) && CardObject(player, card) is { } obj)
                NotAvailableCard(obj);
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
