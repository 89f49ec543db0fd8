using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;
using TrickTable.Scenes;

namespace TrickTable.Bench;

/// <summary>
/// A table of one variant with robots at every seat, run headless on the fast-forwarded clock through the
/// real hand driver, counting the hands it finishes.
/// </summary>
public sealed class RobotTable
{
    /// <summary>Frames without a finished hand after which the table counts as stuck.</summary>
    private const int StuckFrames = 100_000;

    public RobotTable(string scene, int seed, ILog? log = null, ISoundPlayer? sound = null, Action<GameInit>? hook = null)
    {
        Runtime = new Runtime(new MemorySettingsStore(), log ?? new MemoryLog(200), sound ?? new RecordingSoundPlayer(64),
            new SystemRandomSource(seed));
        GameScenes.Register(Runtime);
        Host = new HeadlessHost(Runtime);
        // A fresh program run: the side seat starts at the first seat.
        MyStatic.SideUser = 0;
        Host.LoadScene(scene, rt =>
        {
            GameScenes.SetAutoPlay(rt);
            var driver = Table.GetRequiredComponent<GameInit>();
            driver.HandScored += () => HandsPlayed++;
            hook?.Invoke(driver);
        });
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public long HandsPlayed { get; private set; }

    public GameObject Table => Runtime.Find(GameScenes.TableObject) ?? throw new InvalidOperationException("No table object.");
    public GameInit Driver => Table.GetRequiredComponent<GameInit>();
    public RobotPlay Robots => Table.GetRequiredComponent<RobotPlay>();
    public Rules Rules => Table.GetRequiredComponent<Rules>();
    public CardMemory Memory => Table.GetRequiredComponent<CardMemory>();
    public MyFunction Functions => Table.GetRequiredComponent<MyFunction>();
    public List<MyUserStr> Seats => Table.GetRequiredComponent<PlayerRandom>().AllUser;

    /// <summary>Runs frames until one more hand has been scored.</summary>
    public void PlayHand()
    {
        var target = HandsPlayed + 1;
        for (var frames = 0; HandsPlayed < target; frames++)
        {
            if (frames > StuckFrames || !Host.FastForward())
                throw new InvalidOperationException($"The table stopped after {HandsPlayed} hands.");
        }
    }

    public void PlayHands(long count)
    {
        for (var i = 0; i < count; i++)
            PlayHand();
    }

    /// <summary>Runs one frame; false when nothing is left to do.</summary>
    public bool Step() => Host.FastForward();
}
