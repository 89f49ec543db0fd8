namespace TrickTable.Engine;

/// <summary>The one ease used by every tween: a quick start that settles softly (quadratic ease-out).</summary>
public static class Ease
{
    public static float Apply(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - t) * (1f - t);
    }
}
