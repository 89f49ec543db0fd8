using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// Counts the player's hands and matches into the statistics book as they are played. Nothing is counted while
/// the player's seat is played by a robot, nor on a table whose runtime keeps no data.
/// </summary>
public sealed class StatisticsRecorder : Component
{
    private GameInit? _driver;
    private int _holder = -1;
    private int _matchScore;
    private bool _assisted;

    protected override void OnCreate()
    {
        _driver = GetComponent<GameInit>();
        if (_driver is null)
            return;
        _driver.ContractSettled += (holder, _) => _holder = holder;
        _driver.HandScored += OnHandScored;
        _driver.MatchWon += OnMatchWon;
    }

    private bool Counting => _driver is { MeAutoPlay: 0 } && StatisticsBook.Of(Runtime) is not null;

    private void OnHandScored()
    {
        var holder = _holder;
        _holder = -1;
        if (!Counting)
            return;
        var driver = _driver!;
        // The driver forgets the mark when the match ends, before it names the winner.
        _assisted |= driver.AssistedMatch;
        var player = driver.AllUsers!.AllUser[0];
        var rows = driver.MyCardMemory!.MyScoreTable;
        var spades = driver.MyRules!.GameType == 1;
        var ours = rows.Count > 0 ? rows[0] : null;
        _matchScore = ours?.TotalAfterBags() ?? 0;
        StatisticsBook.Of(Runtime)!.Update(Runtime.ActiveSceneName, s =>
        {
            s.Hands++;
            if (spades)
            {
                CountSpadesBid(s, player);
                if (ours is { Pid.Count: > 0 })
                    s.Bags += ours.Pid[^1];
            }
            else if (holder == 0)
                s.AddContract(player.ThinkWin, player.CurrentWin >= player.ThinkWin);
        });
    }

    private void OnMatchWon(int winner)
    {
        var assisted = _assisted;
        _assisted = false;
        if (!Counting)
            return;
        var score = _matchScore;
        StatisticsBook.Of(Runtime)!.Update(Runtime.ActiveSceneName, s => s.AddMatch(score, winner == 0, assisted));
    }

    private static void CountSpadesBid(VariantStatistics s, MyUserStr player)
    {
        if (player.ThinkWin > 0)
        {
            s.AddContract(player.ThinkWin, player.CurrentWin >= player.ThinkWin);
            return;
        }
        var made = player.CurrentWin == 0;
        if (player.NillType == 1)
        {
            s.BlindNilBid++;
            if (made)
                s.BlindNilMade++;
        }
        else
        {
            s.NilBid++;
            if (made)
                s.NilMade++;
        }
    }
}
