using TrickTable.Engine;

namespace TrickTable.Core;

/// <summary>
/// Plays a hand again on a table: restores the hand's <see cref="HandSnapshot"/>, deals, and feeds the driver the
/// given human choices, each at the moment the table asks for one, on a fast-forwarded clock with the card sounds
/// silenced. It stops with the table at rest, waiting for the human's next choice. Runs whole frames, so it must
/// be called between frames (<see cref="Runtime.AfterFrame"/> defers a request made inside one). Robots' choices
/// depend only on the table, so the same snapshot and choices give the same table every time.
/// </summary>
public static class HandReplay
{
    /// <summary>Frames a replay may take at most; a whole hand takes a few hundred.</summary>
    public const int FrameLimit = 100_000;

    /// <summary>True when every choice was taken where it was made and the table then came to rest at a choice of the human.</summary>
    /// <param name="expertSamples">The expert robots' sample counts recorded in the hand, which they decide by again.</param>
    public static bool Run(GameInit driver, HandSnapshot start, IReadOnlyList<HandChoice> choices,
        IReadOnlyList<ExpertSampleCount>? expertSamples = null)
    {
        var runtime = driver.Runtime;
        if (runtime.InFrame)
            throw new InvalidOperationException("A hand can only be replayed between frames.");
        var host = new HeadlessHost(runtime);
        var props = driver.CP;
        var sound = props?.MyAudioSource;
        var timeScale = runtime.Clock.TimeScale;
        if (props is not null)
            props.MyAudioSource = Silence.Instance;
        // A frozen clock (the developer key) would never let the cards arrive.
        runtime.Clock.TimeScale = 1f;
        driver.Choices.Replaying = true;
        try
        {
            start.Restore(driver);
            driver.Choices.ReplayExpertSamples(expertSamples ?? []);
            driver.StartNewGame();
            foreach (var choice in choices)
                if (!AtRest(host, driver) || !driver.Apply(choice))
                    return false;
            return AtRest(host, driver);
        }
        finally
        {
            driver.Choices.Replaying = false;
            driver.Choices.ReplayExpertSamples([]);
            runtime.Clock.TimeScale = timeScale;
            if (props is not null)
                props.MyAudioSource = sound;
            driver.ReportReplayed();
        }
    }

    /// <summary>Fast-forwards until every card has come to rest and the table waits for the human.</summary>
    public static bool AtRest(HeadlessHost host, GameInit driver) =>
        host.RunUntil(() => driver.PendingDecision != HumanDecision.None && host.Runtime.Tweens.ActiveCount == 0, FrameLimit);

    private sealed class Silence : ISoundPlayer
    {
        public static readonly Silence Instance = new();

        public void PlayOneShot(SoundClip clip, float volume)
        {
        }
    }
}
