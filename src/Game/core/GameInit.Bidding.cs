using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Core;

/// <summary>The bidding round, the contract and the naming of trump.</summary>
public sealed partial class GameInit
{
    private BidWait _waiting = BidWait.None;

    private enum BidWait { None, HumanBid, HumanTrump }

    /// <summary>True while the hand waits for the human's bid (or raise).</summary>
    public bool WaitsForHumanBid => _waiting == BidWait.HumanBid;

    /// <summary>True while the hand waits for the human to name trump.</summary>
    public bool WaitsForHumanTrump => _waiting == BidWait.HumanTrump;

    private List<MyUserStr> SeatList => AllUsers!.AllUser;

    /// <summary>True when nobody bid in this hand and the side seat had to take the contract.</summary>
    public bool ForcedContract { get; private set; }

    private readonly List<BidCall> _calls = new();

    /// <summary>The calls of this hand's bidding so far, in the order they were made.</summary>
    public IReadOnlyList<BidCall> BidCalls => _calls;

    /// <summary>Notes the call a seat has just made, read from its record; the bidder tells whether it was a pass.</summary>
    public void NoteBid(int seat, bool passed)
    {
        var bidder = SeatList[seat];
        _calls.Add(new BidCall(seat, bidder.ThinkWin, passed, bidder.NillType == 1));
    }

    /// <summary>Walks the seats once from a seat: robots bid at once, the human's turn waits for its controls.</summary>
    public void RobotPlayerThink(int Player) => ThinkFrom(Player, 0);

    // maxVal: the highest robot bid of this walk so far, up to which the human's bid buttons are disabled.
    private void ThinkFrom(int Player, int maxVal)
    {
        var seats = Rules.TotalUserCount;
        while (ThinkUserQueueContinue < seats)
        {
            if (Player == seats)
                Player = 0;
            if (Player == 0 && MeAutoPlay == 0)
            {
                if (Rules.GameType == 1)
                    Panels.ShowNillMenu();
                else
                    Panels.ShowThinkButton(maxVal);
                _waiting = BidWait.HumanBid;
                return;
            }
            // An expert robot in the window thinks off the frame loop; the walk goes on from the next seat when its bid is in.
            if (MyRobotPlayer!.BidsInBackground(Player) && BidInBackground(Player, maxVal))
                return;
            var bid = MyRobotPlayer.GetThinkGenerate(Player);
            ThinkUserQueueContinue += 1;
            maxVal = Math.Max(maxVal, bid);
            Player += 1;
        }
        WhoBigSay();
    }

    // Only a seat that does think off the frame loop gets the continuation, so the other bids make no closure.
    private bool BidInBackground(int seat, int highest) =>
        MyRobotPlayer!.BidInBackground(seat, later =>
        {
            ThinkUserQueueContinue += 1;
            ThinkFrom(seat + 1, Math.Max(highest, later));
        });

    /// <summary>Records the human's bid (0 = pass; a nil in the spades game) and goes on with the round.</summary>
    public void SetUserThink(int V, bool IsNill)
    {
        _waiting = BidWait.None;
        ThinkUserQueueContinue += 1;
        var me = SeatList[0];
        me.SetThink(V);
        me.SetNillType(IsNill ? 1 : 0);
        var colour = Texts.GetThinkTextColor(0);
        Texts.SetUserCountText(V > Rules.MinWin
            ? "<color=" + colour + ">" + V + "</color>/"
            : "<color=" + colour + ">" + PassWord(IsNill) + "</color>", 0);
        NoteBid(0, V <= Rules.MinWin && Rules.GameType != 1);
        Panels.HideThinkButton();
        Panels.HideNillMenu();
        RobotPlayerThink(1);
    }

    // In the spades games a bid of nothing is a nil bid, made blind or after a look at the cards.
    private string PassWord(bool blind) => Rules.GameType != 1 ? "Pass" : blind ? "Blind nil" : "Nil";

    /// <summary>A bid control was used: taken only while the round waits for the human and the human plays seat 0.</summary>
    public void HumanBid(int value, bool isNil)
    {
        if (MeAutoPlay == 1 || !WaitsForHumanBid)
            return;
        Record(HandChoice.Bid(value, isNil));
        SetUserThink(value, isNil);
    }

    /// <summary>Settles the contract; false while the human is offered a raise over a robot.</summary>
    public bool WhoBigSay()
    {
        var seats = SeatList;
        var count = Rules.TotalUserCount;
        var winner = -1;
        var best = -1;
        for (var k = 0; k < count; k++)
        {
            var seat = (MyStatic.SideUser + k) % count;
            var bid = seats[seat].ThinkWin;
            if (bid > best && bid > Rules.MinWin)
            {
                winner = seat;
                best = bid;
            }
        }

        var forced = winner == -1;
        if (forced)
        {
            winner = MyStatic.SideUser;
            seats[winner].SetThink(Rules.MinWin);
            Texts.SetUserCountText("<color=" + Texts.GetThinkTextColor(winner) + ">" + Rules.MinWin + "</color>", winner);
        }
        else if (winner != 0 && seats[0].ThinkWin > Rules.MinWin && Rules.GameType != 1)
        {
            if (MeAutoPlay == 1)
            {
                // A robot at seat 0 lets the higher bid stand; the settled contract is final.
                SetUserThink(0, false);
                return false;
            }
            Panels.ShowThinkButton(seats[winner].ThinkWin);
            _waiting = BidWait.HumanBid;
            return false;
        }

        MyStatic.UserQueue = winner;
        Rules.RealGameOwner = winner;
        Rules.GameOwner = winner;
        ForcedContract = forced;
        ContractSettled?.Invoke(winner, forced);

        if (winner != 0 || MeAutoPlay == 1)
            SettleRobotContract(winner);
        else
            SettleHumanContract();

        // The trump shows as soon as it is known, whoever plays seat 0.
        if (MyStatic.TrumpCard >= 1)
            Texts.SetTrumpText(MyStatic.TrumpCard - 1);
        // Every seat's bid (or pass) stays readable in its box until the first card is led; then the boxes count tricks.
        _bidsOnShow = true;
        return true;
    }

    private bool _bidsOnShow;

    // The boxes turn from the bids to the trick counts with the hand's first card.
    private void CountTricksFromNow()
    {
        if (!_bidsOnShow)
            return;
        _bidsOnShow = false;
        Texts.SetAllUserWinText(SeatList, Rules.GameOwner, Rules.GameType);
    }

    private void SettleRobotContract(int holder)
    {
        var seats = SeatList;
        MyStatic.TrumpCard = seats[holder].TrumpCardType;
        Memory.UserTypeList = new List<string>();
        switch (Rules.GameType)
        {
            case 2 when holder == 2:
                SetSeatKinds(Memory.UserTypeList, IsPartnerPlay, "Robot", IsPartnerPlay, "Robot");
                seats[0].SetThink(seats[2].ThinkWin);
                PartnerOpenCard();
                if (IsPartnerPlay == "Robot" && MeAutoPlay == 0)
                    RobotPlayerStart(MyStatic.UserQueue);
                else
                    IsAvailableCardShow(2);
                break;
            case 2 when holder == 0:
                SetSeatKinds(Memory.UserTypeList, "Robot", "Robot", "Robot", "Robot");
                break;
            case 2:
                SetSeatKinds(Memory.UserTypeList, "Player", "Robot", "Robot", "Robot");
                PartnerOpenCard();
                RobotPlayerStart(MyStatic.UserQueue);
                break;
            case 3:
                SetChangeCard(holder);
                SetSeatKinds(Memory.UserTypeList, "Player", "Robot", "Robot", "Robot");
                break;
            default:
                SetSeatKinds(Memory.UserTypeList, "Player", "Robot", "Robot", "Robot");
                RobotPlayerStart(MyStatic.UserQueue);
                break;
        }
        if (MeAutoPlay == 1 && Rules.GameType == 2 && (holder == 0 || holder == 2))
            RobotPlayerStart(MyStatic.UserQueue);
        IsBegin();
    }

    private void SettleHumanContract()
    {
        Memory.UserTypeList = new List<string>();
        if (Rules.GameType == 1)
        {
            SetSeatKinds(Memory.UserTypeList, "Player", "Robot", "Robot", "Robot");
            SeatList[0].SetTrumpCardType(3);
            MyStatic.TrumpCard = 3;
            Texts.SetTrumpText(2);
            IsBegin();
            return;
        }
        Panels.ShowTrumpButtonPanel();
        _waiting = BidWait.HumanTrump;
        SetSeatKinds(Memory.UserTypeList, "Player", "Robot", Rules.GameType == 2 ? "Player" : "Robot", "Robot");
    }

    // Who plays each seat, added one by one: a list of four made for the call would be thrown away at once.
    private static void SetSeatKinds(List<string> kinds, string seat0, string seat1, string seat2, string seat3)
    {
        kinds.Add(seat0);
        kinds.Add(seat1);
        kinds.Add(seat2);
        kinds.Add(seat3);
    }

    /// <summary>The human names trump (suit 1–4); ignored unless the hand waits for it.</summary>
    public void SetUserTrumpType(int V)
    {
        if (!WaitsForHumanTrump || V < 1 || V > 4)
            return;
        _waiting = BidWait.None;
        Record(HandChoice.TrumpSuit(V));
        if (MySwipe is not null)
            MySwipe.Enabled = false;
        SeatList[0].SetTrumpCardType(V);
        MyStatic.TrumpCard = V;
        Panels.HideTrumpButtonPanel();
        Texts.SetTrumpText(V - 1);
        if (Rules.GameType == 3)
        {
            RevealHumanCards();
            IstreeCard = false;
            Panels.ChoiceTreeShow();
            return;
        }
        IsBegin();
        if (Rules.GameType == 2)
            PartnerOpenCard();
        IsAvailableCardShow(0);
    }

    public void SetKing()
    {
        Record(new HandChoice(HandChoiceKind.King));
        SeatList[0].SetKing(true);
        if (Rules.GameType == 1)
            IsBegin();
        else
            Panels.ShowTrumpButtonPanel();
        Texts.SetThinkTextColor("Red", 0);
        Texts.SetAllUserWinText(SeatList, Rules.GameOwner, Rules.GameType);
    }

    public void SetNormalPlay()
    {
        Record(new HandChoice(HandChoiceKind.Normal));
        SeatList[0].SetKing(false);
        if (Rules.GameType == 1)
            IsBegin();
        else
            Panels.ShowTrumpButtonPanel();
    }

    /// <summary>Turns the human's cards face up.</summary>
    public void ShowCard()
    {
        Record(new HandChoice(HandChoiceKind.ShowCard));
        UserCard!.CardGeneratePos(0, true, false);
        HumanCardsShown = true;
        // Beside the bid panel the control has done its work; the nil panel's one goes with its panel.
        if (Rules.GameType != 1)
            Find("ShowCard")?.SetActive(false);
    }

    /// <summary>Hides the nil panel and shows the bid buttons.</summary>
    public void ShowThink()
    {
        Record(new HandChoice(HandChoiceKind.ShowBids));
        Panels.HideNillMenu();
        Panels.ShowThinkButton(0);
    }

    /// <summary>Card play begins.</summary>
    public bool IsBegin()
    {
        IsBeginGame = true;
        if (MySwipe is not null)
            MySwipe.Enabled = false;
        RevealHumanCards();
        return true;
    }

    /// <summary>True once the human's cards are face up in this hand.</summary>
    public bool HumanCardsShown { get; private set; }

    // Nobody can play cards they cannot see: a hand bid without looking is turned up when play begins.
    // The faces are put on the cards where they lie, since a robot playing seat 0 may already have one in flight.
    private void RevealHumanCards()
    {
        if (HumanCardsShown)
            return;
        HumanCardsShown = true;
        var faces = AllCard!.AllCardImg;
        foreach (var child in UserCard!.GetMyUser(1).Children)
            if (child.GameObject.GetComponent<CardValues>() is { Index: >= 0 } card && card.Index < faces.Length
                && child.GameObject.GetComponent<SpriteRenderer>() is { } sprite)
                sprite.Sprite = faces[card.Index];
        if (Rules.GameType != 1)
            Find("ShowCard")?.SetActive(false);
    }
}
