/*
 * Checks the order in which a scene load and late additions bring components to life, and which
 * objects survive a load. Scenes are registered as builder functions; loading one runs the
 * builder, then the caller's callback, then create and start on the new components, before any
 * frame. Probes write these steps to a journal, which the tests compare in order.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class SceneLifecycleTests
{
    private readonly EngineRig _rig = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Called from scene builders, where create waits until the build is over. The journal and
    /// label set here are therefore in place before "create" is written.
    /// </summary>
    private Probe AddProbe(GameObject obj, string label)
    {
        var probe = obj.AddComponent<Probe>();
        probe.Journal = _journal;
        probe.Label = label;
        probe.JournalFrames = true;
        return probe;
    }

    [Fact]
    public void Load_BuildsThenCreatesAllThenStartsAll_InAdditionOrder_BeforeAnyFrame()
    {
        _rig.Runtime.Scenes.Register("Table", rt =>
        {
            var first = rt.Create("first");
            var second = rt.Create("second", first.Transform);
            // Added as b, a, c across a child and its parent, so that the order of addition
            // differs from both object order and hierarchy.
            AddProbe(second, "b");
            AddProbe(first, "a");
            AddProbe(second, "c");
            _journal.Add("built");
        });

        // The callback sees the built objects and the new scene name, but no component has been
        // created yet.
        _rig.Host.LoadScene("Table", rt => _journal.Add($"before:{rt.ActiveSceneName}:{rt.Find("second") is not null}"));

        Assert.Equal(["built", "before:Table:True", "b.create", "a.create", "c.create", "b.start", "a.start", "c.start"], _journal);
        _rig.Host.Step();
        Assert.Equal(["b.frame", "a.frame", "c.frame"], _journal[^3..]);
        Assert.Equal("Table", _rig.Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LateComponent_IsCreatedAtOnce_AndStartedBeforeItsFirstFrame(bool addedDuringAFrame)
    {
        _rig.Runtime.Scenes.Register("Table", rt => rt.Create("host").AddComponent<Probe>());
        _rig.Host.LoadScene("Table");
        _rig.Host.Step();
        Probe? late = null;
        List<string>? stepsRightAfterAdding = null;
        void Add()
        {
            late = _rig.Runtime.Create("late").AddComponent<Probe>();
            late.JournalFrames = true;
            // A copy, because the journal goes on filling and would later show start and frame as
            // well.
            stepsRightAfterAdding = [.. late.Journal];
        }

        if (addedDuringAFrame)
            _rig.Runtime.Find("host")!.GetRequiredComponent<Probe>().EachFrame = p =>
            {
                // The host's callback runs in each frame; the check keeps it from adding a second
                // probe.
                if (late is null)
                    Add();
            };
        else
            Add();
        _rig.Host.Step(3);

        Assert.Equal(["late.create"], stepsRightAfterAdding);
        // Frame entries repeat with each step, so just the first three are compared.
        Assert.Equal(["late.create", "late.start", "late.frame"], late!.Journal.Take(3));
    }

    [Fact]
    public void UnknownScene_Throws_ListingTheValidNames()
    {
        _rig.Runtime.Scenes.Register("Main", _ => { });
        _rig.Runtime.Scenes.Register("Ihale", _ => { });
        _rig.Host.LoadScene("Main");

        var error = Assert.Throws<UnknownSceneException>(() => _rig.Host.LoadScene("Nowhere"));

        Assert.Equal("Nowhere", error.SceneName);
        Assert.Contains("Main", error.Message);
        Assert.Contains("Ihale", error.Message);
        // The failed load must leave the current scene in place.
        Assert.Equal("Main", _rig.Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Load_DestroysEverythingButObjectsKeptAcrossScenes(bool requestedDuringAFrame)
    {
        GameObject keeper = null!, keeperChild = null!, plain = null!, plainChild = null!;
        _rig.Runtime.Scenes.Register("Menu", rt =>
        {
            keeper = rt.Create("keeper");
            keeperChild = rt.Create("keeperChild", keeper.Transform);
            plain = rt.Create("plain");
            plainChild = rt.Create("plainChild", plain.Transform);
            AddProbe(keeper, "keeper");
            // Just the parent is marked, yet its child is expected to survive with it.
            rt.KeepAcrossScenes(keeper);
        });
        _rig.Runtime.Scenes.Register("Table", rt => rt.Create("table"));
        _rig.Host.LoadScene("Menu");

        if (requestedDuringAFrame)
        {
            keeper.GetRequiredComponent<Probe>().EachFrame = p =>
            {
                // The keeper's probe lives on into the new scene, so without this check it would
                // ask for the load again in each frame.
                if (p.Runtime.ActiveSceneName == "Menu")
                    p.Runtime.LoadScene("Table");
            };
            // One step is enough: a load asked for during a frame is done by the time Step
            // returns.
            _rig.Host.Step();
        }
        else
            _rig.Host.LoadScene("Table");

        Assert.Equal("Table", _rig.Runtime.ActiveSceneName);
        Assert.NotNull(_rig.Runtime.Find("table"));
        Assert.Same(keeper, _rig.Runtime.Find("keeper"));
        Assert.Same(keeperChild, _rig.Runtime.Find("keeperChild"));
        Assert.All([plain, plainChild], o => Assert.True(o.IsDestroyed));
        Assert.Null(_rig.Runtime.Find("plain"));
        Assert.Null(_rig.Runtime.Find("plainChild"));
        // Exactly one entry shows that the kept component was not created anew by the second load.
        Assert.Single(_journal, "keeper.create");
    }
}
