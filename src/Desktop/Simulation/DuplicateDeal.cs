using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;
using TrickTable.Robot.Expert;
using TrickTable.Scenes;

namespace TrickTable.Desktop.Simulation;

/// <summary>
/// One deal of a duplicate match, played once per rotation of the levels around the seats on a fresh table of
/// its own: the same seed deals the same cards each time, so only what the seats make of them differs.
/// </summary>
public static class DuplicateDeal
{
    /// <summary>
    /// One seat's hand in one rotation: its level, its points, whether it held the contract and made it, and
    /// in the spades games whether it bid nil (blind or not) and took no trick.
    /// </summary>
    public readonly record struct SeatHand(RobotLevel Level, int Points, bool Holder, bool Made, bool Nil = false, bool NilMade = false, bool BlindNil = false);

    public sealed record Result(List<SeatHand> Seats, List<ExpertDecisionRecord> Decisions, string? Failure)
    {
        /// <summary>Milliseconds of each expert bid.</summary>
        public List<double> BidMilliseconds { get; init; } = new();

        /// <summary>Rotations in which nobody bid and the side seat took the contract.</summary>
        public int Forced { get; set; }
    }

    /// <summary>Frames one hand may take before the table counts as stuck.</summary>
    private const int FrameLimit = 200_000;

    public static Result Play(string scene, int dealSeed, int sideSeat, RobotSetup robots)
    {
        var seats = new List<SeatHand>();
        var decisions = new List<ExpertDecisionRecord>();
        var tally = new Result(seats, decisions, null);
        var count = Variant.All.First(v => v.SceneName == scene).Seats;
        for (var rotation = 0; rotation < count; rotation++)
        {
            try
            {
                PlayOnce(scene, dealSeed, sideSeat, robots, rotation, tally);
            }
            catch (Exception e)
            {
                return tally with { Failure = $"seed {dealSeed}, rotation {rotation}: {e.GetType().Name}: {e.Message}" };
            }
        }
        return tally;
    }

    private static void PlayOnce(string scene, int dealSeed, int sideSeat, RobotSetup robots, int rotation, Result tally)
    {
        var (seats, decisions) = (tally.Seats, tally.Decisions);
        var runtime = new Runtime(new MemorySettingsStore(), new MemoryLog(50), new RecordingSoundPlayer(8), new SystemRandomSource(dealSeed));
        GameScenes.Register(runtime);
        var host = new HeadlessHost(runtime);
        MyStatic.SideUser = sideSeat;
        GameInit? driver = null;
        RobotLevel[] levels = [];
        var holder = -1;
        var scored = false;
        host.LoadScene(scene, rt =>
        {
            GameScenes.SetAutoPlay(rt);
            var table = rt.Find(GameScenes.TableObject)!;
            var rules = table.GetRequiredComponent<Rules>();
            var players = table.GetRequiredComponent<RobotPlay>();
            robots.Apply(players, rules.TotalUserCount, rotation, dealSeed, parallel: false);
            levels = players.Levels!;
            players.ExpertDecided += decisions.Add;
            players.ExpertBidDecided += bid => tally.BidMilliseconds.Add(bid.Milliseconds);
            driver = table.GetRequiredComponent<GameInit>();
            _ = new HandAudit(driver);
            driver.ContractSettled += (seat, _) => holder = seat;
            driver.HandScored += () => scored = true;
        });
        if (!host.RunUntil(() => scored, FrameLimit))
            throw new InvalidOperationException($"the hand did not finish in {FrameLimit} frames");

        if (driver!.ForcedContract)
            tally.Forced++;
        var rulesNow = driver.MyRules!;
        var rows = driver.MyCardMemory!.MyScoreTable;
        var all = driver.AllUsers!.AllUser;
        for (var s = 0; s < rulesNow.TotalUserCount; s++)
        {
            // In partnership scoring both partners share their side's row.
            var row = rulesNow.IsPartner ? rows[s % 2] : rows[s];
            var made = all[s].CurrentWin >= all[s].ThinkWin;
            var nil = rulesNow.GameType == 1 && all[s].ThinkWin == 0;
            seats.Add(new SeatHand(levels[s], row.Value[^1], s == holder, s == holder && made, nil, nil && all[s].CurrentWin == 0,
                nil && all[s].NillType == 1));
        }
    }
}
