/*
 * Loads a scene without a display, sets up its robots and runs frames until enough bids or hands
 * are done. The constructor hooks the lists and the hand counter to the table's events while the
 * scene loads; PlayBids and Play then only advance the host and watch those counts. Callers read
 * the lists afterwards.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;
using TrickTable.Robot.Expert;
using TrickTable.Scenes;

namespace TrickTable.Tests.Expert;

/// <summary>A headless robot table of one variant with chosen levels, recording every card and expert decision.</summary>
public sealed class ExpertTable
{
    public readonly List<(int Seat, int Suit, int Value)> Cards = new();
    public readonly List<ExpertDecisionRecord> Decisions = new();
    public readonly List<ExpertBidRecord> Bids = new();
    public HandAudit Audit { get; private set; } = null!;
    public readonly GameInit Driver;
    public readonly RobotPlay Robots;
    private readonly HeadlessHost _host;
    /// <summary>
    /// Counts from construction, so Play(2) after Play(1) plays one more hand, not two.
    /// </summary>
    private int _hands;

    public ExpertTable(string scene, int seed, RobotLevel[] levels, int samples, IEnumerable<ExpertSampleCount>? replay = null)
    {
        var runtime = new Runtime(new MemorySettingsStore(), new MemoryLog(50), new RecordingSoundPlayer(8), new SystemRandomSource(seed));
        GameScenes.Register(runtime);
        _host = new HeadlessHost(runtime);
        // Static, so it is shared by all tables in the process; it is set before the scene loads
        // so that a value left by an earlier table does not carry over.
        MyStatic.SideUser = 0;
        GameInit? driver = null;
        RobotPlay? robots = null;
        // The callback has to run before LoadScene returns, as the driver and robots it finds are
        // read right after.
        _host.LoadScene(scene, rt =>
        {
            GameScenes.SetAutoPlay(rt);
            var table = rt.Find(GameScenes.TableObject)!;
            driver = table.GetComponent<GameInit>()!;
            robots = table.GetComponent<RobotPlay>()!;
            robots.Levels = levels;
            robots.ExpertSamples = samples;
            robots.ExpertSeed = (ulong)seed;
            robots.ExpertDecided += Decisions.Add;
            robots.ExpertBidDecided += Bids.Add;
            // Stores plain numbers rather than the card object, so the lists of two tables can be
            // compared by value.
            driver.CardPlayed += c => Cards.Add((c.Seat, c.Card.Type, c.Card.Value));
            driver.HandScored += () => _hands++;
            Audit = new HandAudit(driver);
            if (replay is not null)
                driver.Choices.ReplayExpertSamples(replay);
        });
        Driver = driver!;
        Robots = robots!;
    }

    /// <summary>Plays on until every seat of the first hand has bid.</summary>
    public ExpertTable PlayBids(int frameLimit = 200_000)
    {
        // Only bids reported through ExpertBidDecided count. If fewer than one per seat arrive
        // within the frame limit, the assertion fails.
        var seats = Driver.MyRules!.TotalUserCount;
        Assert.True(_host.RunUntil(() => Bids.Count >= seats, frameLimit), "the bidding was not finished");
        return this;
    }

    /// <summary>Plays on until the given number of hands has been scored.</summary>
    public ExpertTable Play(int hands, int frameLimit = 200_000)
    {
        Assert.True(_host.RunUntil(() => _hands >= hands, frameLimit), $"{hands} hands were not finished");
        return this;
    }
}
