using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;
using TrickTable.Scenes;

namespace TrickTable.Desktop.Simulation;

/// <summary>
/// Plays robot-only hands of a variant through the real hand driver on a fast-forwarded clock, with default
/// settings in memory, checking every hand as it goes. A broken rule or an exception is recorded with the
/// seed and hand number, and the table is loaded afresh so the run goes on.
/// </summary>
public static class SimulationRunner
{
    public static readonly string[] AllScenes = Variant.All.Select(v => v.SceneName).ToArray();

    /// <summary>Frames without a finished hand after which a table counts as stuck.</summary>
    private const int StuckFrames = 100_000;

    public static VariantStats Run(string scene, int hands, int seed, Action<int>? progress = null, RobotSetup? robots = null)
    {
        var stats = new VariantStats(scene);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var attempt = 0;
        while (stats.Hands < hands)
        {
            var table = new Table(scene, seed + attempt * 7919, stats, robots ?? RobotSetup.Standard);
            attempt++;
            try
            {
                table.PlayUntil(hands, progress);
            }
            catch (Exception e)
            {
                stats.Exceptions++;
                stats.Failures.Add($"seed {seed}, hand {stats.Hands + 1}: {e.GetType().Name}: {e.Message}");
                stats.Hands++; // the broken hand counts, so a fault that repeats cannot stall the run
            }
        }
        stats.WallSeconds = clock.Elapsed.TotalSeconds;
        return stats;
    }

    /// <summary>One loaded robot table and the bookkeeping hooked to its hand driver.</summary>
    private sealed class Table
    {
        private readonly VariantStats _stats;
        private readonly HeadlessHost _host;
        private GameInit? _driver;
        private int _holder = -1;

        public Table(string scene, int seed, VariantStats stats, RobotSetup robots)
        {
            _stats = stats;
            var runtime = new Runtime(new MemorySettingsStore(), new MemoryLog(200), new RecordingSoundPlayer(64), new SystemRandomSource(seed));
            GameScenes.Register(runtime);
            _host = new HeadlessHost(runtime);
            // A fresh program run: the side seat starts at the first seat.
            MyStatic.SideUser = 0;
            _host.LoadScene(scene, rt =>
            {
                GameScenes.SetAutoPlay(rt);
                var tableObject = rt.Find(GameScenes.TableObject);
                if (tableObject?.GetComponent<RobotPlay>() is { } players && tableObject.GetComponent<Rules>() is { } rules && robots.HasExpert)
                {
                    robots.Apply(players, rules.TotalUserCount, 0, seed, parallel: false);
                    players.ExpertDecided += d => stats.ExpertDecisions.Add(d);
                }
                _driver = rt.Find(GameScenes.TableObject)?.GetComponent<GameInit>();
                if (_driver is not null)
                    Hook(_driver);
            });
        }

        private void Hook(GameInit driver)
        {
            _ = new HandAudit(driver);
            driver.DealRejected += () => _stats.Redeals++;
            driver.ContractSettled += (holder, forced) =>
            {
                _holder = holder;
                if (forced)
                    _stats.ForcedContracts++;
            };
            driver.MatchWon += _ => _stats.MatchesFinished++;
            driver.HandScored += () => OnHandScored(driver);
        }

        private void OnHandScored(GameInit driver)
        {
            _stats.Hands++;
            var seats = driver.AllUsers!.AllUser;
            if (_holder >= 0 && _holder < seats.Count)
            {
                var holder = seats[_holder];
                _stats.Contracts++;
                _stats.WinningBidTotal += holder.ThinkWin;
                _stats.HolderTricksTotal += holder.CurrentWin;
                if (holder.CurrentWin >= holder.ThinkWin)
                    _stats.ContractsMade++;
            }
            if (driver.MyRules!.GameType == 1)
                foreach (var row in driver.MyCardMemory!.MyScoreTable)
                    if (row.Pid.Count > 0)
                        _stats.Bags += row.Pid[^1];
            _holder = -1;
        }

        public void PlayUntil(int hands, Action<int>? progress)
        {
            var sinceHand = 0;
            var lastHands = _stats.Hands;
            while (_stats.Hands < hands)
            {
                if (!_host.FastForward())
                    throw new InvalidOperationException("the table stopped with nothing left to do");
                if (_stats.Hands != lastHands)
                {
                    lastHands = _stats.Hands;
                    sinceHand = 0;
                    progress?.Invoke(lastHands);
                }
                else if (++sinceHand > StuckFrames)
                    throw new InvalidOperationException($"no hand finished in {StuckFrames} frames");
            }
        }
    }
}
