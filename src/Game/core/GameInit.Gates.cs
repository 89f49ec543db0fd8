namespace TrickTable.Core;

/// <summary>
/// What holds the table between hands: the score board after a hand, the winner panel after a match.
/// Either waits for the player when the player plays seat 0; a robot-played seat 0 waits for nobody.
/// </summary>
public sealed partial class GameInit
{
    /// <summary>Game seconds the winner panel stays up when nobody is there to close it.</summary>
    public const float AutoNewMatchPause = 2f;

    private HandGate _gate = HandGate.None;

    // The seats' score texts of a hand nobody has bid in yet.
    private static readonly string[] NoScores = ["", "", "", ""];

    private enum HandGate { None, ScoreBoard, NewMatch }

    /// <summary>True while the next deal waits for the player to close the score board.</summary>
    public bool WaitsForScoreBoard => _gate == HandGate.ScoreBoard;

    /// <summary>True while the first hand of a new match waits for the winner panel to be closed.</summary>
    public bool WaitsForNewMatch => _gate == HandGate.NewMatch;

    /// <summary>The score board's close control (also a click on the board or Enter): hides it and lets the table go on.</summary>
    public void CloseScoreBoard()
    {
        if (_gate == HandGate.NewMatch)
        {
            NewMatch();
            return;
        }
        HideScoreTable();
        if (_gate != HandGate.ScoreBoard)
            return;
        _gate = HandGate.None;
        StartNewGame();
    }

    /// <summary>The winner panel's "New match" control: both panels go and the dealt hand's bidding opens.</summary>
    public void NewMatch()
    {
        if (_gate != HandGate.NewMatch)
            return;
        // The winner panel lies under the match-end advertisement: a player closes that first; nobody waits for
        // a robot-played seat 0, so its table closes both.
        if (MyAds is { InterstitialOnScreen: true })
        {
            if (MeAutoPlay == 0)
                return;
            MyAds.CloseInterstitial();
        }
        _gate = HandGate.None;
        Panels.HideWinnerMenu();
        HideScoreTable();
        Texts.ShowSeatScores(NoScores);
        RobotPlayerThink(MyStatic.SideUser);
    }

    // A new hand started from elsewhere (the menu, a swipe) supersedes whatever the table was waiting for.
    private void ReleaseGate()
    {
        if (_gate == HandGate.None)
            return;
        _gate = HandGate.None;
        Panels.HideWinnerMenu();
        HideScoreTable();
    }
}
