using System.Collections;
using TrickTable.Engine;

namespace TrickTable.Core;

/// <summary>The end of a hand and of a match.</summary>
public sealed partial class GameInit
{
    // Called by name after a delay (Invoke).
    static GameInit()
    {
        CallableByName<GameInit>(nameof(RequestIntersitial), c => c.RequestIntersitial());
        CallableByName<GameInit>(nameof(NewMatch), c => c.NewMatch());
    }

    public const int NoHandLimit = 500;

    /// <summary>Shows the trump-broken picture with its sound.</summary>
    public void ShowBrokenImage()
    {
        Panels.ShowBrokenImage();
        CP!.BrokenSound();
    }

    /// <summary>Scores the hand and moves the side seat on.</summary>
    public void End()
    {
        Memory.MatchHands.Add(HandRecord.Of(SeatList, Rules.GameOwner, MyStatic.TrumpCard, ForcedContract) with
        {
            ExpertSamples = Choices.ExpertSamples.ToArray(),
            Bids = _calls.ToArray(),
        });
        _handScored = true;
        Rules.EndGame(SeatList, Memory.MyScoreTable);
        MyStatic.SideUser += 1;
        if (MyStatic.SideUser > Rules.TotalUserCount - 1)
            MyStatic.SideUser = 0;
        HandScored?.Invoke();
    }

    public void WaitNewGame() => StartRoutineUnheld(WaitNGame());

    /// <summary>
    /// The hand in play is the last this table deals: its end shows the score board and the table stays as it is,
    /// with no next hand and no match end (a replay that has come to its record's end).
    /// </summary>
    public bool LastHand;

    /// <summary>
    /// Waits for the last trick to reach its winner, then decides the match. A hand that ends no match shows
    /// the score board (if so set) and deals the next hand, after the player closed the board when the player
    /// plays seat 0. At a match end the final board and the winner panel come up, the first hand of the next
    /// match is dealt, and its bidding waits until the winner panel is closed.
    /// </summary>
    public IEnumerator WaitNGame()
    {
        if (MyFnc!.ActiveTween.Live is { } last)
            yield return last;
        if (LastHand)
        {
            ShowScoreTable();
            yield break;
        }

        var limit = Runtime.Settings.GetCheckedInt(SettingKeys.GameCounts, NoHandLimit);
        var played = Memory.MyScoreTable[0].Value.Count;
        Panels.HideWinnerMenu();
        var byPoints = limit == NoHandLimit || played < limit;
        var winner = GetWinner(false, byPoints);
        if (winner == -2)
        {
            if (HandEndScoreShow)
            {
                ShowScoreTable();
                if (MeAutoPlay == 0)
                {
                    _gate = HandGate.ScoreBoard;
                    yield break;
                }
            }
            StartNewGame();
            yield break;
        }
        if (byPoints)
            Runtime.Log.Debug("oyunbitti");

        ShowScoreTable();
        Memory.MyScoreTable = NewScoreRows();
        Memory.MatchHands = new List<HandRecord>();
        LastMatchAssisted = AssistedMatch;
        AssistedMatch = false;
        // The final hand's bids and tricks, the last trick counted, stay at the seats beside the final board until the
        // next match's bidding opens; the hand dealt for it lies face down meanwhile.
        var finalHand = Texts.SeatScores();
        DealHeld();
        Texts.ShowSeatScores(finalHand);
        if (!byPoints)
            Texts.SetCurrentGameCountText(0, limit);
        _gate = HandGate.NewMatch;
        Panels.ShowWinnerMenu(winner, SeatList[winner].Name, Rules.IsPartner ? 2 : 1);
        MatchWon?.Invoke(winner);
        MyAds?.ShowInterstitial();
        if (MySwipe is not null)
            MySwipe.Enabled = true;
        if (MyAds is not null)
            Invoke(nameof(RequestIntersitial), 0.5f);
        if (MeAutoPlay == 1)
            Invoke(nameof(NewMatch), AutoNewMatchPause);
    }

    public int GetWinner(bool IsKing, bool MaxScore) =>
        MaxScore ? Rules.GetGameWinnerMaxScore(Memory.MyScoreTable, IsKing) : Rules.GetGameWinner(Memory.MyScoreTable);

    public void ShowScoreTable()
    {
        IsShowScoreTable = true;
        Panels.ShowScoreTable(Memory.MyScoreTable, SeatList);
    }

    public void HideScoreTable()
    {
        IsShowScoreTable = false;
        Panels.HideScoreBoard();
    }

    public void RequestIntersitial() => MyAds?.RequestInterstitial();
}
