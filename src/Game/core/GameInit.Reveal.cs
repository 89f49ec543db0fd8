using System.Collections;
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Core;

/// <summary>The partner's open hand of the partnership game and the burying of the three-seat game.</summary>
public sealed partial class GameInit
{
    /// <summary>The look of a card picked for burying: a cool blue, unlike the play aid's grey.</summary>
    public static readonly Color BuryChoiceTint = new(0.62f, 0.8f, 1f, 1f);

    /// <summary>Lays the contract partner's hand open.</summary>
    public void PartnerOpenCard()
    {
        // Seat 2's hand is laid open at the top too when the human plays it for the partnership.
        var area = Rules.GameOwner switch
        {
            0 => 3,
            1 => 4,
            3 => 2,
            2 when IsPartnerPlay == "Player" && MeAutoPlay == 0 => 3,
            _ => 0,
        };
        if (area != 0 && Rules.GameType == 2)
        {
            UserCard!.ReFirstPos(area - 1, 0.3f, true);
            var container = UserCard.GetMyUser(area);
            var p = container.Position;
            if (area == 3)
            {
                container.Position = new Vector3(p.X, p.Y / 2.2f, 2);
                CP!.SetCP_Y(0.9f);
            }
            else
                container.Position = new Vector3(p.X / 1.55f, 2, 2);
            Panels.SetHideObj(area);
        }
        foreach (var id in new[] { 2, 3, 4 })
            UserCard!.GetMyUser(id).LocalScale = new Vector3(0.74f);
    }

    /// <summary>A tap while the human picks the four cards to bury: select, unselect, never a fifth.</summary>
    public void ChoiceTree(GameObject Obj)
    {
        if (Obj.GetComponent<CardValues>() is not { User: 1 } card || Obj.GetComponent<MyDoTween>() is not { } mover)
            return;
        var sprite = Obj.GetComponent<SpriteRenderer>();
        if (card.IsSelected || ChoiceCounter < 4)
            Record(HandChoice.Card(HandChoiceKind.BuryPick, 0, card.Type, card.Values));
        if (card.IsSelected)
        {
            ChoiceCounter -= 1;
            card.IsSelected = false;
            if (sprite is not null)
                sprite.Color = Color.White;
            mover.MyTweenCustomStartLocalNoSound(card.FirstPos, 0.5f);
        }
        else if (ChoiceCounter < 4)
        {
            ChoiceCounter += 1;
            card.IsSelected = true;
            if (sprite is not null)
                sprite.Color = BuryChoiceTint;
            mover.MyTweenCustomStartLocalNoSound(card.FirstPos + new Vector3(0, 0.3f, 0), 0.5f);
        }
        else
            NoteRefusal(Refusal.FourPicked);
        if (ChoiceCounter == 4)
            Panels.ChoiceTreeEnable();
        else
            Panels.ChoiceTreeDisable();
    }

    /// <summary>The bury-confirm control: taken only while the human has exactly four cards picked.</summary>
    public void ConfirmBurial()
    {
        if (IstreeCard || IsBeginGame || ChoiceCounter != 4)
            return;
        Record(new HandChoice(HandChoiceKind.BuryConfirm));
        SetChangeCard(0);
    }

    /// <summary>The contract holder buries its four selected cards and takes the pool in their places.</summary>
    public void SetChangeCard(int seat)
    {
        IstreeCard = true;
        Panels.ChoiceTreeHide();
        var moving = new GameObject[4];
        var n = 0;
        var hand = SeatList[seat].UserCardList;
        var pool = AllCard!.RandomCardList;
        var container = UserCard!.GetMyUser(seat + 1);
        // The human's new cards join this container while it is walked; they go after the cards it had.
        for (int i = 0, had = container.ChildCount; i < had; i++)
        {
            var child = container.GetChild(i);
            if (child.GameObject.GetComponent<CardValues>() is not { IsSelected: true } buried || n >= 4 || pool.Count == 0)
                continue;
            // The buried card's place is found by the card itself: the object's index is a card id, not a position.
            var place = MyFunction.GetCardIndex(hand, buried.Values, buried.Type);
            if (place < 0)
                continue;
            n += 1;
            var taken = pool[0];
            hand[place] = taken;
            if (seat == 0 && MeAutoPlay == 0)
            {
                moving[n - 1] = UserCard.AddCard(taken, 1, n);
                MyFnc!.DeleteNullCard();
            }
            else
                moving[n - 1] = Find(MyFunction.NullCardName(n)) ?? UserCard.AddCard(taken, seat + 1, n);
            pool.RemoveAt(0);
        }
        StartRoutineUnheld(SetChangeTween(n == moving.Length ? moving : moving[..n], seat + 1));
    }

    /// <summary>The four new cards fly to the holder's side, the hand is rebuilt and play begins.</summary>
    public IEnumerator SetChangeTween(GameObject[] Obj, int UserId)
    {
        MyStatic.TweenComplate = true;
        if (Obj.Length > 0 && Obj[^1].GetComponent<MyDoTween>() is { } mover)
            yield return mover.MyTweenCustomStart(Obj, UserId == 3 ? 4 : UserId, true).Wait;
        MyStatic.TweenComplate = false;
        var queue = MyStatic.UserQueue;
        // The human chose the burial with its cards face up; they stay face up.
        UserCard!.CardGeneratePos(queue, queue == 0, queue != 0);
        IsBegin();
        if (IsRobot(queue) || MeAutoPlay == 1)
            RobotPlayerStart(queue);
        else
            IsAvailableCardShow(0);
    }

    public void TestCard(int BestUser)
    {
    }
}
