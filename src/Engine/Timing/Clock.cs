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

    /// <summary>This frame's scaled seconds at full precision; waits and tweens advance by it.</summary>
    internal double ScaledDelta { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0)
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), "Time does not run backwards.");
        var scaled = unscaledDelta * TimeScale;
        Set(scaled, unscaledDelta, scaled);
    }

    /// <summary>
    /// Advances by an exact amount of game time, so that a fast-forwarded frame ends right on the moment
    /// something is due instead of a float's rounding short of it.
    /// </summary>
    internal void AdvanceScaled(double scaledDelta)
    {
        if (scaledDelta < 0)
            throw new ArgumentOutOfRangeException(nameof(scaledDelta), "Time does not run backwards.");
        var unscaled = scaledDelta == 0 ? 0 : scaledDelta / TimeScale;
        Set((float)scaledDelta, (float)unscaled, scaledDelta);
    }

    private void Set(float delta, float unscaledDelta, double scaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = delta;
        ScaledDelta = scaledDelta;
        UnscaledTime += unscaledDelta;
        Time += scaledDelta;
        FrameCount++;
    }
}
