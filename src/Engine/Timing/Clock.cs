namespace TrickTable.Engine;

/// <summary>Game time, advanced only by the host. Nothing in the game reads the wall clock.</summary>
public sealed class Clock
{
    /// <summary>Scaled seconds since the runtime started; waits and tweens run on it.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0)
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), "Time does not run backwards.");
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
