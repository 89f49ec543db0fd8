using TrickTable.Engine;

namespace TrickTable.Core;

/// <summary>
/// The variant settings of the scene, the contract of the hand and the state of the trick in play.
/// Callers decide whether a card may be played; this only ranks the cards they report.
/// </summary>
public sealed class Rules : Component
{
    public const int TargetScore = 500;
    public const int NoWinCountDefault = 10;

    public int TotalUserCount = 4;
    public int GameType = 4;
    public bool FirstTrumpThrow;
    public int TrumpStyle;
    public int MinWin;
    public int RealGameOwner = -1;
    public int GameOwner = -1;
    public bool IsPartner;
    public int WinUser;
    public int CurrentBigVal;
    public int ThrowCard;
    public int ThrowCardType;
    public int ThrowCardVal;
    public int TrumpCardVal;
    public int FirstUserPlay = -1;

    /// <summary>Resets contract and trick for a new hand; the argument opens trumps from the first trick.</summary>
    public void Init(bool trumpStyle)
    {
        FirstTrumpThrow = trumpStyle;
        FirstUserPlay = -1;
        ThrowCard = 0;
        ThrowCardType = 0;
        ThrowCardVal = 0;
        TrumpCardVal = 0;
        WinUser = 0;
        CurrentBigVal = 0;
        RealGameOwner = -1;
        GameOwner = -1;
        MinWin = GameType switch
        {
            2 or 3 => 7,
            4 => 4,
            _ => 0,
        };
    }

    /// <summary>
    /// Records a played card by its trick value and seat id. Returns the winner's seat id when the card
    /// completes the trick, −1 before.
    /// </summary>
    public int WhoWinSet(int val, int user)
    {
        if (FirstUserPlay == -1)
            FirstUserPlay = user;
        ThrowCard++;
        // Strictly greater: an equal value never takes the trick from an earlier card.
        if (val > CurrentBigVal)
        {
            WinUser = user;
            CurrentBigVal = val;
        }
        if (ThrowCard < TotalUserCount)
            return -1;

        var winner = WinUser;
        FirstUserPlay = -1;
        ThrowCard = 0;
        ThrowCardVal = 0;
        TrumpCardVal = 0;
        WinUser = 0;
        CurrentBigVal = 0;
        return winner;
    }

    /// <summary>The first card of a trick sets the led suit; true for a led-suit card at least as high as the best so far.</summary>
    public bool ThrowTypeAndValCompare(int val, int type)
    {
        if (ThrowCard == 0)
            ThrowCardType = type;
        if (type != ThrowCardType || val < ThrowCardVal)
            return false;
        ThrowCardVal = val;
        return true;
    }

    public bool ThrowTypeCompare(int type) => type == ThrowCardType;

    public bool TrumpCardCompare(int type) => type == MyStatic.TrumpCard;

    public bool ThrowValCompare(int val) => val >= ThrowCardVal;

    public bool TrumpValCompare(int val) => val >= TrumpCardVal;

    public void SetTrumpCardVal(int v)
    {
        if (v > TrumpCardVal)
            TrumpCardVal = v;
    }

    /// <summary>With suit 0: does the hand hold the led suit; otherwise: does it hold that suit.</summary>
    public bool FindCardType(List<MyCard> hand, int customType)
    {
        var type = customType == 0 ? ThrowCardType : customType;
        return hand.Exists(c => c.Type == type);
    }

    /// <summary>With suit 0: a led-suit card above the trick's best; otherwise: a card of that suit above the best trump.</summary>
    public bool FindCardBigValue(List<MyCard> hand, int customType) => customType == 0
        ? hand.Exists(c => c.Type == ThrowCardType && c.Value > CurrentBigVal)
        : hand.Exists(c => c.Type == customType && c.Value > TrumpCardVal);

    /// <summary>Scores the finished hand into the rows; with partners, seats 3 and 4 add into rows 0 and 1.</summary>
    public void EndGame(List<MyUserStr> seats, List<ScoreTable> rows)
    {
        var nilUnit = Runtime.Settings.GetCheckedInt(SettingKeys.NoWinCount, NoWinCountDefault);
        foreach (var seat in seats)
        {
            var (score, bags) = GameType == 1 ? SpadesScore(seat.ThinkWin, seat.CurrentWin, seat.NillType, nilUnit) : (seat.CurrentWin, 0);
            if (IsPartner && seat.Id is 3 or 4)
            {
                var row = seat.Id - 3;
                if (row < rows.Count)
                {
                    rows[row].SetValueToIndex(score);
                    rows[row].SetPidToIndex(bags);
                }
                continue;
            }
            var own = seat.Id - 1;
            if (own < 0 || own >= rows.Count)
                continue;
            rows[own].AddValue(score);
            rows[own].AddPid(bags);
        }
    }

    /// <summary>A spades seat's points and bags for its bid and tricks; a nil is worth the nil unit, blind double.</summary>
    public static (int Score, int Bags) SpadesScore(int bid, int tricks, int nillType, int nilUnit)
    {
        if (tricks < bid)
            return (-10 * bid, 0);
        if (bid > 0)
            return (10 * bid + (tricks - bid), tricks - bid);
        // A nil bid: a blind nil weighs double, won or lost.
        var weight = nillType == 1 ? 20 : 10;
        return (tricks == 0 ? nilUnit * weight : -nilUnit * weight, 0);
    }

    /// <summary>
    /// The seat index of the single highest total of at least 500 after the bag penalty, or −2.
    /// The flag is accepted for the callers' sake and plays no part.
    /// </summary>
    public int GetGameWinnerMaxScore(List<ScoreTable> rows, bool isKing) => SingleHighest(rows, row =>
    {
        var total = row.TotalAfterBags();
        return total < TargetScore ? null : total;
    });

    /// <summary>The seat index of the single highest total above 0 (bags not deducted), or −2.</summary>
    public int GetGameWinner(List<ScoreTable> rows) => SingleHighest(rows, row => row.TotalValue());

    /// <summary>The row with the single highest score above 0 (rows scored null take no part), or −2 when it is shared or missing.</summary>
    private static int SingleHighest(List<ScoreTable> rows, Func<ScoreTable, int?> score)
    {
        var best = 0;
        var result = -2;
        for (var i = 0; i < rows.Count; i++)
        {
            if (score(rows[i]) is not { } total)
                continue;
            if (total > best)
            {
                best = total;
                result = i;
            }
            else if (total == best)
            {
                result = -2;
            }
        }
        return result;
    }

    // Plain getters and setters for callers that prefer them to the fields.
    public void SetFirstUser(int v) => FirstUserPlay = v;
    public int GetFirstUser() => FirstUserPlay;

    public void SetThrowCardVal(int v) => ThrowCardVal = v;
    public int GetTrumpCardVal() => TrumpCardVal;
    public int GetWinUser() => WinUser;
    public int GetFirstThrowType() => ThrowCardType;
    public int GetCurrentBigVal() => CurrentBigVal;
    public int GetUserCount() => TotalUserCount;

    public void SetFirstTrumpCard(bool v) => FirstTrumpThrow = v;

    public void SetGameType(int v) => GameType = v;
    public int GetGameType() => GameType;

    // Both owner fields name the same seat; keeping them together spares readers a stale one.
    public void SetGameOwner(int v) => GameOwner = RealGameOwner = v;
    public int GetGameOwner() => GameOwner;

    public int GetMinWin() => MinWin;

    public void SetTrumpStyle(int v) => TrumpStyle = v;
    public int GetTrumpStyle() => TrumpStyle;
}
