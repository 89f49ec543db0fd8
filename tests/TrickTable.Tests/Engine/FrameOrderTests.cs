/*
 * Pins down the order of the stages within one frame: input, frame callbacks, routines, tweens.
 * Each stage writes to the same journal and all are made due in the frame that the tap runs, so
 * moving a stage in the engine's step changes the list.
 */
using System.Collections;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class FrameOrderTests
{
    [Fact]
    public void Frame_ReadsInput_ThenRunsFrameCallbacks_ThenResumesRoutines_ThenAdvancesTweens()
    {
        var rig = new EngineRig();
        var journal = new List<string>();
        var button = UiRig.Button(UiRig.Canvas(rig.Runtime), "ok", 100, 100);
        button.Clicked += _ => journal.Add("input");
        var probe = rig.Runtime.Create("probe").AddComponent<Probe>();
        probe.Journal = journal;
        probe.JournalFrames = true;
        // Spends the probe's create and start steps, whose entries are then cleared away.
        rig.Host.Step();
        journal.Clear();

        rig.Run(Resume());
        // With a duration of 0 the tween starts and completes within the same frame.
        rig.Runtime.Tweens.Move(probe.Transform, Vector3.One, 0f)
            .OnStart(() => journal.Add("tween.start"))
            .OnComplete(() => journal.Add("tween.complete"));
        rig.Host.TapAt(UiRig.Pixel(rig.Runtime, 110, 110));

        Assert.Equal(["input", "probe.frame", "routine", "tween.start", "tween.complete"], journal);

        IEnumerator Resume()
        {
            // Yielding once puts the entry off until a frame resumes its routines, the stage under
            // test.
            yield return null;
            journal.Add("routine");
        }
    }
}
