using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;

namespace TrickTable.Scenes;

/// <summary>
/// Finds what the robot would choose in the human's place without touching the table being played: the hand
/// is replayed from its snapshot with the human's choices on a headless copy of the scene (the player's settings
/// read through, never written), the robot is asked there, and the copy is dropped. The static table state,
/// which every table in the process shares, is put back as it was.
/// </summary>
public static class HintAdvisor
{
    public static Advice? Ask(GameInit live)
    {
        var decision = live.PendingDecision;
        if (decision == HumanDecision.None || live.HandStart is not { CanReplay: true } start)
            return null;
        var statics = MyStatic.Capture();
        try
        {
            var copy = OpenCopy(live.Runtime);
            if (copy is null || !HandReplay.Run(copy, start, live.Choices.All, live.Choices.ExpertSamples) || copy.PendingDecision != decision)
                return null;
            return RobotAdvice.Ask(copy);
        }
        finally
        {
            MyStatic.Restore(statics);
        }
    }

    /// <summary>A fresh headless runtime with the live scene loaded, on the live screen's size; null for a scene with no table.</summary>
    private static GameInit? OpenCopy(Runtime live)
    {
        var runtime = new Runtime(new OverlaySettingsStore(live.Settings), new MemoryLog(64), new RecordingSoundPlayer(8), new SystemRandomSource());
        runtime.Screen.Width = live.Screen.Width;
        runtime.Screen.Height = live.Screen.Height;
        runtime.Screen.Dpi = live.Screen.Dpi;
        runtime.Screen.ReservedBottom = live.Screen.ReservedBottom;
        GameScenes.Register(runtime);
        runtime.LoadScene(live.ActiveSceneName);
        return runtime.Find(GameScenes.TableObject)?.GetComponent<GameInit>();
    }
}
