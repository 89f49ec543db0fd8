using System.Collections;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>A runtime on the simulated clock with in-memory settings, driven by a headless host.</summary>
internal sealed class EngineRig
{
    public EngineRig()
    {
        Runtime = new Runtime(new MemorySettingsStore());
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public double Time => Runtime.Clock.Time;
    public long Frame => Runtime.Clock.FrameCount;

    /// <summary>Starts a routine owned by a fresh object's component.</summary>
    public Routine Run(IEnumerator body, string owner = "runner") =>
        Runtime.Create(owner).AddComponent<Runner>().StartRoutine(body);
}

/// <summary>A component that does nothing itself; routines and timed calls hang on it.</summary>
internal sealed class Runner : Component
{
    static Runner() => CallableByName<Runner>(nameof(Ping), r => r.Ping());

    public int Pings { get; private set; }

    // Called by name through Invoke.
    private void Ping() => Pings++;
}

/// <summary>Writes its life steps ("name.create", "name.start", "name.frame") into a journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string? Label { get; set; }
    public bool JournalFrames { get; set; }
    public int Frames { get; private set; }
    public Action<Probe>? EachFrame { get; set; }

    private string Name => Label ?? GameObject.Name;

    protected override void OnCreate() => Journal.Add($"{Name}.create");
    protected override void OnSceneStart() => Journal.Add($"{Name}.start");

    protected override void OnFrame()
    {
        Frames++;
        if (JournalFrames)
            Journal.Add($"{Name}.frame");
        EachFrame?.Invoke(this);
    }
}
