using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Robot;

/// <summary>What a robot's choice handed to the card-commit routine; kept for inspection.</summary>
public readonly record struct RobotHandOver(int Seat, MyCard Card, string ObjectName, int AddPoint);

public sealed partial class RobotPlay
{
    /// <summary>The last card a robot choice handed over, before it was committed.</summary>
    public RobotHandOver? LastHandOver { get; private set; }

    /// <summary>Starts the card-commit routine for a chosen card of a robot's hand.</summary>
    public void CommitCard(List<MyCard> userCardList, int cardIndex, int addPoint)
    {
        var card = userCardList[cardIndex];
        var seat = SeatOf(userCardList);
        var name = GetUserCard.CardObjectName(seat + 1, card.Type, card.Value);
        var obj = Find(name) ?? throw new InvalidOperationException($"The chosen card \"{name}\" has no card object.");
        LastHandOver = new RobotHandOver(seat, card, name, addPoint);
        var values = obj.GetRequiredComponent<CardValues>();
        if (obj.GetComponent<BoxCollider2D>() is { } collider)
            collider.Enabled = false;
        // The card-commit routine: it waits for the previous card's movement.
        StartRoutineUnheld(MyFnc!.ActiveTween.Wait, _commit ??= Commit, new ChosenCard(values, userCardList, cardIndex, obj, addPoint));
    }

    /// <summary>A robot's chosen card on its way to the trick: what the commit needs once the previous card has landed.</summary>
    private readonly record struct ChosenCard(CardValues SelectCard, List<MyCard> UserCardList, int CardIndex, GameObject Obj, int AddPoint);

    private Action<ChosenCard>? _commit;

    /// <summary>
    /// Moves the card from the hand to the trick, scores it, and hands the turn on to the next robot, the trick
    /// winner's lead, or the hand end.
    /// </summary>
    private void Commit(ChosenCard chosen)
    {
        var (SelectCard, UserCardList, CardIndex, Obj, AddPoint) = chosen;
        var rules = MyRules!;
        var memory = MyCardMemory!;
        MyGameInit?.ReportPlayed(SelectCard.User - 1, UserCardList[CardIndex], UserCardList,
            rules.ThrowCard == 0 ? 0 : rules.ThrowCardType, rules.FirstTrumpThrow);
        rules.ThrowTypeAndValCompare(SelectCard.Values, SelectCard.Type);
        MyFunction.AddThrowCardList(memory, UserCardList[CardIndex]);
        MyFunction.RemoveUserAllCard(UserCardList, UserCardList[CardIndex]);
        MyFunction.AddThrowAllCard(memory, Obj);
        MyFunction.SetUserQueue(SelectCard.User, rules.TotalUserCount);
        var result = rules.WhoWinSet(SelectCard.Values + AddPoint, SelectCard.User);

        var layout = GUserCard!;
        if (SelectCard.Slot != 0)
            layout.SlotCounterTwo[SelectCard.User - 1] -= 1;
        else
            layout.SlotCounterOne[SelectCard.User - 1] -= 1;

        var scale = MyStatic.UserQueue == 1 && memory.UserTypeList.Count > 1 && memory.UserTypeList[1] == "Robot";
        if (result == -1)
        {
            MyFnc!.TweenOneCard(Obj, scale, SelectCard.User - 1);
            ShowBrokenOnce();
            var next = MyStatic.UserQueue;
            if (IsRobotSeat(next))
                Next(AllUser[next].UserCardList, memory.ThrowCardList, next);
            return;
        }

        var winner = result - 1;
        MyStatic.UserQueue = winner;
        MyFnc!.TweenAllCard(Obj, memory, result, scale, SelectCard.User - 1);
        ShowBrokenOnce();
        CreditTrick(winner);
        MyGameInit?.ReportTrickWon(winner);
        if (AllUser[MyStatic.UserQueue].UserCardList.Count == 0)
        {
            MyGameInit!.End();
            MyGameInit.WaitNewGame();
            return;
        }
        if (IsRobotSeat(winner))
            Choose(AllUser[winner].UserCardList, memory.ThrowCardList, winner);
    }

    private int SeatOf(List<MyCard> hand)
    {
        for (var s = 0; s < AllUser.Count; s++)
            if (ReferenceEquals(AllUser[s].UserCardList, hand))
                return s;
        return -1;
    }

    private bool IsRobotSeat(int seat) =>
        MeAutoPlay == 1 || (seat < MyCardMemory!.UserTypeList.Count && MyCardMemory.UserTypeList[seat] == "Robot");

    private void ShowBrokenOnce()
    {
        if (!BrokenImageShow)
            return;
        BrokenImageShow = false;
        MyGameInit!.ShowBrokenImage();
    }

    private void CreditTrick(int winner)
    {
        var rules = MyRules!;
        var texts = MyTextManager!;
        var owner = rules.GameOwner;
        if (rules.GameType == 2 && owner >= 0 && MyFunction.GetMyPartnerId(winner) == owner)
        {
            var holder = AllUser[owner];
            holder.SetWin(1);
            Runtime.Log.Debug("ccccccccc");
            // The seat's name is shown above its score already.
            texts.SetUserCountTextAfter(SeatScoreTexts.BidAgainstTricks(holder.ThinkWin, holder.NillType == 1, rules.GameType, holder.CurrentWin), owner,
                MyFnc!.ActiveTween);
        }
        else
        {
            AllUser[winner].SetWin(1);
        }
        var seat = AllUser[winner];
        texts.SetUserCountTextAfter(winner == owner || rules.GameType == 1
            ? SeatScoreTexts.BidAgainstTricks(seat.ThinkWin, seat.NillType == 1, rules.GameType, seat.CurrentWin)
            : seat.CurrentWin.ToString(), winner, MyFnc!.ActiveTween);
    }
}
