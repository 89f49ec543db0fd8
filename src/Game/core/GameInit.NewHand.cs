namespace TrickTable.Core;

public sealed partial class GameInit
{
    /// <summary>
    /// Abandons any hand in play, deals a new one (again and again until the deal is playable), lays it
    /// out and opens the bidding at the side seat. False when the first deal had to be dealt again.
    /// </summary>
    public bool StartNewGame()
    {
        ReleaseGate();
        var dealt = DealHeld();
        RobotPlayerThink(MyStatic.SideUser);
        return dealt;
    }

    /// <summary>Deals a new hand and lays it out without opening the bidding; false when the first deal had to be dealt again.</summary>
    private bool DealHeld()
    {
        var redealt = false;
        BeginHandRecord();
        while (!TryDeal())
            redealt = true;
        ReportDealt();
        return !redealt;
    }

    private bool TryDeal()
    {
        MyRobotPlayer!.StopAllRoutines();
        StopAllRoutines();

        ThinkUserQueueContinue = 0;
        MyStatic.Init();
        Rules.Init(TrumpMode);
        IstreeCard = true;
        IsBeginGame = false;
        ForcedContract = false;
        _bidsOnShow = false;
        _calls.Clear();

        var seats = Rules.TotalUserCount;
        Memory.StartHand(seats, AllCard!.TotalCard);
        MyFnc!.TotalCardThrowNumber = 0;

        Panels.ClearThinkButton();
        Panels.HideTrumpButtonPanel();
        Panels.HideThinkButton();

        if (Rules.GameType == 3 && MyStatic.SideUser == 3)
            MyStatic.SideUser = 2;
        if (Rules.GameType == 2)
            Panels.ShowAllUserTab();

        ShowGameCount();
        Texts.InıtTextColor();

        AllCard!.Init();
        AllUsers!.Init(seats);
        if (!AllUsers.Control())
        {
            DealRejected?.Invoke();
            return false;
        }

        var seatList = AllUsers.AllUser;
        Texts.ClearText(seatList);
        // Spades are trump before anyone bids in the spades games.
        if (Rules.GameType == 1)
            Texts.SetTrumpText(2);
        UserCard!.AllUser = seatList;
        MyRobotPlayer.AllUser = seatList;
        MyFnc.AllUser = seatList;
        MyRobotPlayer.MyGameInit = this;

        UserCard.CardGeneratePos(-1, true, true);
        HumanCardsShown = false;
        if (Rules.GameType != 1)
            Find("ShowCard")?.SetActive(true);
        _waiting = BidWait.None;

        if (seats == 3)
        {
            Panels.ChoiceTreeDisable();
            MyFnc.DeleteNullCard();
            UserCard.CreateNullCard();
            ChoiceCounter = 0;
        }
        return true;
    }
}
