/*
 * Builds a complete game for the scene tests and gives short access to its parts. The constructor
 * creates the settings, log, runtime and host; a test may then change the runtime, for example its
 * ad service or settings store, before Load brings in a scene. The lookups below are meant for use
 * after Load, once the objects exist.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;
using TrickTable.Scenes;
using TrickTable.Table;

namespace TrickTable.Tests.Scenes;

/// <summary>A headless game on a simulated clock with in-memory settings and a seeded random source.</summary>
public sealed class TableHarness
{
    public TableHarness(int seed = 7, Action<MemorySettingsStore>? settings = null)
    {
        Settings = new MemorySettingsStore();
        // Runs before the runtime exists, so no component can read a setting ahead of the test's
        // values.
        settings?.Invoke(Settings);
        Log = new MemoryLog();
        Runtime = new Runtime(Settings, Log, random: new SystemRandomSource(seed));
        GameScenes.Register(Runtime);
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public MemorySettingsStore Settings { get; }
    public MemoryLog Log { get; }

    /// <summary>Loads a scene with the table state of a fresh program start (side seat 0).</summary>
    public TableHarness Load(string scene, bool autoPlay = false, int sideUser = 0, Action<GameInit>? beforeStart = null)
    {
        // Static, so a value left by an earlier test would otherwise carry over into this one.
        MyStatic.SideUser = sideUser;
        Host.LoadScene(scene, rt =>
        {
            if (autoPlay)
                GameScenes.SetAutoPlay(rt);
            // Skipped in a scene whose table object has no GameInit; whatever the callback should
            // have filled then stays null.
            if (beforeStart is not null && rt.Find(GameScenes.TableObject)?.GetComponent<GameInit>() is { } driver)
                beforeStart(driver);
        });
        return this;
    }

    /// <summary>
    /// Looked up on each access, so after another Load it gives the new scene's table.
    /// </summary>
    public GameObject Table => Runtime.Find(GameScenes.TableObject)!;
    public GameInit Driver => Table.GetComponent<GameInit>()!;
    public Rules Rules => Table.GetComponent<Rules>()!;
    public RobotPlay Robots => Table.GetComponent<RobotPlay>()!;
    public GetUserCard Layout => Table.GetComponent<GetUserCard>()!;
    public CardMemory Memory => Table.GetComponent<CardMemory>()!;
    public List<MyUserStr> Seats => Table.GetComponent<PlayerRandom>()!.AllUser;

    public Text Text(string name) => Runtime.Find(name)!.GetComponent<Text>()!;
    public Button Button(string name) => Runtime.Find(name)!.GetComponent<Button>()!;

    /// <summary>Lets every pending movement finish.</summary>
    public void Settle(int maxFrames = 1000)
    {
        // Ends when FastForward reports nothing left to do; reaching maxFrames ends it too,
        // without failing.
        for (var i = 0; i < maxFrames && Host.FastForward(); i++)
        {
        }
    }
}

/// <summary>Plays back given draws (clamped into range), then draws 0.</summary>
public sealed class ScriptedRandom(params int[] draws) : IRandomSource
{
    private readonly Queue<int> _draws = new(draws);

    public int Range(int minInclusive, int maxExclusive)
    {
        var v = _draws.Count > 0 ? _draws.Dequeue() : 0;
        // A draw is an offset from the minimum: for Range(3, 10), 2 gives 5, 20 gives 9 and -1
        // gives 3. The inner Max keeps Clamp from throwing on an empty range, so Range(4, 4) gives
        // 4.
        return Math.Clamp(minInclusive + v, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }
}
