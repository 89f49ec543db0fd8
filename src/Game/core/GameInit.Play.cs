using System.Collections;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Core;

/// <summary>Trick play: the human's taps on cards, and the hand-offs to the robots.</summary>
public sealed partial class GameInit
{
    /// <summary>Raised for every card committed to a trick, by the human or a robot (before the hand list loses it).</summary>
    public event Action<PlayedCard>? CardPlayed;

    /// <summary>Raised when a hand has been scored, before the next one is dealt.</summary>
    public event Action? HandScored;

    /// <summary>Raised when the contract is settled: the holder, and whether nobody bid so the side seat had to take it.</summary>
    public event Action<int, bool>? ContractSettled;

    /// <summary>Raised when a match has been won, with the winning seat (or partnership row).</summary>
    public event Action<int>? MatchWon;

    /// <summary>Raised when a trick is complete, with the seat that won it (before its cards fly to that seat).</summary>
    public event Action<int>? TrickWon;

    /// <summary>Raised when a hand has been dealt and laid out, before its bidding opens.</summary>
    public event Action? HandDealt;

    /// <summary>Raised for every deal thrown in because some seat held no card above ten.</summary>
    public event Action? DealRejected;

    /// <summary>Tells the observers about a card about to leave its hand; the led suit is the trick's before the card.</summary>
    public void ReportPlayed(int seat, MyCard card, List<MyCard> hand, int ledSuit, bool trumpsOpenBefore)
    {
        CountTricksFromNow();
        if (CardPlayed is not { } observers)
            return;
        var before = (uint)seat < (uint)_heldBefore.Length ? _heldBefore[seat] : default;
        before = HeldCards.Of(hand, before, AllCard?.CardsById);
        if ((uint)seat < (uint)_heldBefore.Length)
            _heldBefore[seat] = before;
        observers(new PlayedCard(seat, card, ledSuit, trumpsOpenBefore, before));
    }

    // Each seat's hand as last reported: the next report of a seat picks its fewer cards from the same copy.
    private readonly HeldCards[] _heldBefore = new HeldCards[4];

    /// <summary>Tells the observers who won the trick just completed.</summary>
    public void ReportTrickWon(int winner) => TrickWon?.Invoke(winner);

    private void ReportDealt() => HandDealt?.Invoke();

    /// <summary>The robot at a seat leads.</summary>
    public void RobotPlayerStart(int Player) =>
        MyRobotPlayer!.Choose(SeatList[Player].UserCardList, Memory.ThrowCardList, Player);

    /// <summary>The robot at a seat follows.</summary>
    public void RobotPlayerNext(int Player) =>
        MyRobotPlayer!.Next(SeatList[Player].UserCardList, Memory.ThrowCardList, Player);

    /// <summary>Handles one tap on a card object; always returns false and always releases the tap.</summary>
    public bool SelectCard(GameObject Obj)
    {
        try
        {
            if (!IstreeCard && !IsBeginGame)
            {
                ChoiceTree(Obj);
                return false;
            }
            if (MyStatic.TweenComplate || !IsBeginGame || Obj.IsDestroyed)
                return false;
            if (Obj.GetComponent<CardValues>() is not { } card)
                Reject(Obj);
            else if (RefusalOf(card) is var reason and not Refusal.None)
            {
                NoteRefusal(reason);
                Reject(Obj);
            }
            else if (!TryPlay(Obj, card))
                Reject(Obj);
            return false;
        }
        finally
        {
            isClicked = false;
        }
    }

    private bool TryPlay(GameObject obj, CardValues card)
    {
        var seatId = card.User;
        if (seatId != NetWorkUserID && !(Rules.GameType == 2 && seatId == 3))
            return false;
        var seat = seatId - 1;
        if (seat < Memory.UserTypeList.Count && Memory.UserTypeList[seat] == "Robot")
            return false;
        if (seatId != MyStatic.UserQueue + 1)
            return false;

        MyStatic.TweenComplate = true;
        var hand = SeatList[seat].UserCardList;
        var ledBefore = Rules.ThrowCard == 0 ? 0 : Rules.ThrowCardType;
        var openBefore = Rules.FirstTrumpThrow;
        var leading = Rules.FirstUserPlay == -1;
        var facts = HandFacts.Of(hand, Rules.ThrowCardType, MyStatic.TrumpCard);
        var verdict = PlayRules.Judge(card.Type, leading, Rules.ThrowCardType, MyStatic.TrumpCard, Rules.FirstTrumpThrow,
            Rules.TrumpStyle, facts);
        if (!verdict.Legal)
            return false;
        if (verdict.ShowsBroken)
            ShowBrokenImage();
        if (verdict.OpensTrumps)
            Rules.FirstTrumpThrow = true;
        var value = EnterTrick(card, verdict, facts, seat);

        var played = hand[MyFunction.GetCardIndex(hand, card.Values, card.Type)];
        Record(HandChoice.Card(HandChoiceKind.Play, seat, played.Type, played.Value));
        ReportPlayed(seat, played, hand, ledBefore, openBefore);
        if (obj.GetComponent<BoxCollider2D>() is { } collider)
            collider.Enabled = false;
        MyFunction.AddThrowCardList(Memory, played);
        MyFunction.RemoveUserAllCard(hand, played);
        MyStatic.UserQueue = seatId == Rules.TotalUserCount ? 0 : seatId;
        if (card.Slot != 0)
            UserCard!.SlotCounterTwo[seat] -= 1;
        else
            UserCard!.SlotCounterOne[seat] -= 1;
        UserCard.ReTransform(seat, 0.3f);

        var result = Rules.WhoWinSet(value, seatId);
        MyFunction.AddThrowAllCard(Memory, obj);
        var scale = Rules.GameType == 2 && seat == 0;
        if (result == -1)
        {
            StartRoutine(MoveOneCard(obj, scale, seat));
            if (IsRobot(MyStatic.UserQueue))
                RobotPlayerNext(MyStatic.UserQueue);
            return true;
        }

        var winner = result - 1;
        MyStatic.UserQueue = winner;
        StartRoutine(CollectTrick(obj, result, scale, seat));
        CreditTrick(winner);
        ReportTrickWon(winner);
        if (SeatList[winner].UserCardList.Count == 0)
        {
            End();
            WaitNewGame();
        }
        else if (IsRobot(winner))
            RobotPlayerStart(winner);
        return true;
    }

    /// <summary>Records a legal card in the trick state and the seat's ruff record; returns its trick value.</summary>
    private int EnterTrick(CardValues card, PlayVerdict verdict, HandFacts facts, int seat)
    {
        var value = card.Values;
        Rules.ThrowTypeAndValCompare(value, card.Type);
        if (verdict.Kind == PlayKind.Ruff)
        {
            Rules.SetTrumpCardVal(value);
            Rules.ThrowCardVal = value + 100;
            MyFunction.IsArrayAdd(Memory.UserCrossList[seat], Rules.ThrowCardType);
        }
        else if (verdict.Kind == PlayKind.Discard && !facts.HoldsTrump)
        {
            // Neither the led suit nor a trump: the seat has shown it cannot ruff.
            Memory.UserCrossList[seat] = new List<int>();
        }
        return verdict.TrickValue(value);
    }

    private void CreditTrick(int winner)
    {
        var owner = Rules.GameOwner;
        var throughPartner = Rules.GameType == 2 && owner >= 0 && MyFunction.GetMyPartnerId(winner) == owner;
        var credited = throughPartner ? owner : winner;
        SeatList[credited].SetWin(1);
        if (winner == owner || Rules.GameType == 1 || throughPartner)
        {
            var seat = SeatList[credited];
            Texts.SetUserCountTextAfter(SeatScoreTexts.BidAgainstTricks(seat.ThinkWin, seat.NillType == 1, Rules.GameType, seat.CurrentWin), credited,
                MyFnc!.ActiveTween);
        }
        else
            Texts.SetUserCountTextAfter(SeatList[winner].CurrentWin.ToString(), winner, MyFnc!.ActiveTween);
    }

    private void Reject(GameObject obj)
    {
        obj.GetComponent<MyDoTween>()?.ColorChange();
        MyStatic.TweenComplate = false;
    }

    private bool IsRobot(int seat) => seat < Memory.UserTypeList.Count && Memory.UserTypeList[seat] == "Robot";

    private IEnumerator MoveOneCard(GameObject obj, bool scale, int seat)
    {
        yield return MyFnc!.TweenOneCard(obj, scale, seat).Wait;
    }

    private IEnumerator CollectTrick(GameObject obj, int winner, bool scale, int seat)
    {
        yield return MyFnc!.TweenAllCard(obj, Memory, winner, scale, seat).Wait;
    }
}
