using TrickTable.Table;

namespace TrickTable.Core;

/// <summary>Why the human's tap on a card would be refused: one answer for the tap itself, the play aid and the hint.</summary>
public enum Refusal { None, NotYourHand, NotYourTurn, TrumpsNotBroken, MustFollow, FourPicked }

public sealed partial class GameInit
{
    /// <summary>The reason the last refused card was refused.</summary>
    public Refusal LastRefusal { get; private set; }

    /// <summary>The suit the last refused card should have followed (0 unless it had to follow).</summary>
    public int LastRefusalSuit { get; private set; }

    /// <summary>Why a tap on this card would be refused at this moment, or <see cref="Refusal.None"/>.</summary>
    public Refusal RefusalOf(CardValues card)
    {
        var seatId = card.User;
        if (seatId != NetWorkUserID && !(Rules.GameType == 2 && seatId == 3))
            return Refusal.NotYourHand;
        var seat = seatId - 1;
        if (seat < Memory.UserTypeList.Count && Memory.UserTypeList[seat] == "Robot")
            return Refusal.NotYourHand;
        if (seatId != MyStatic.UserQueue + 1)
            return Refusal.NotYourTurn;
        return CardRefusal(SeatList[seat].UserCardList, card.Type);
    }

    /// <summary>Whether the rules let a hand play a card of this suit now, with the trick as it stands.</summary>
    public Refusal CardRefusal(List<MyCard> hand, int suit)
    {
        if (!Rules.FirstTrumpThrow && suit == MyStatic.TrumpCard && Rules.FirstUserPlay == -1
            && !HandFacts.Of(hand, 0, MyStatic.TrumpCard).OnlyTrumps && !(Rules.TrumpStyle == 1 && MyFunction.IsFoundAKQ(hand)))
            return Refusal.TrumpsNotBroken;
        if (Rules.ThrowCard == 0)
            return Refusal.None;
        var led = Rules.ThrowCardType;
        return suit != led && MyFunction.GetCardTotal(led, hand) > 0 ? Refusal.MustFollow : Refusal.None;
    }

    private void NoteRefusal(Refusal reason)
    {
        LastRefusal = reason;
        LastRefusalSuit = reason == Refusal.MustFollow ? Rules.ThrowCardType : 0;
        CardRefused?.Invoke(reason);
    }

    /// <summary>Raised when a tap on a card is refused, with the reason.</summary>
    public event Action<Refusal>? CardRefused;
}
