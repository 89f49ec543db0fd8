using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// Starts and advances tweens. A tween started during a frame first moves at the next frame, so its
/// duration is measured from the moment it was started.
/// </summary>
public sealed class TweenEngine
{
    private readonly Clock _clock;
    private readonly List<Tween> _active = new();

    internal TweenEngine(Clock clock) => _clock = clock;

    public int ActiveCount => _active.Count;

    public Tween Move(Transform t, Vector3 to, float duration) =>
        Add(t, t.GameObject, duration, () => t.Position, (from, k) => t.Position = Vector3.Lerp((Vector3)from, to, k));

    public Tween MoveLocal(Transform t, Vector3 to, float duration) =>
        Add(t, t.GameObject, duration, () => t.LocalPosition, (from, k) => t.LocalPosition = Vector3.Lerp((Vector3)from, to, k));

    /// <summary>Turns to world Euler angles the shortest way round.</summary>
    public Tween Rotate(Transform t, Vector3 toEuler, float duration) =>
        Add(t, t.GameObject, duration, () => t.EulerAngles, (from, k) => t.EulerAngles = LerpAngles((Vector3)from, toEuler, k));

    public Tween RotateLocal(Transform t, Vector3 toEuler, float duration) =>
        Add(t, t.GameObject, duration, () => t.LocalEulerAngles, (from, k) => t.LocalEulerAngles = LerpAngles((Vector3)from, toEuler, k));

    public Tween Scale(Transform t, Vector3 to, float duration) =>
        Add(t, t.GameObject, duration, () => t.LocalScale, (from, k) => t.LocalScale = Vector3.Lerp((Vector3)from, to, k));

    /// <summary>Fades the alpha of anything coloured (a sprite or an interface image).</summary>
    public Tween Fade(IColored target, float toAlpha, float duration) =>
        Add(target, (target as Component)?.GameObject, duration, () => target.Color.A,
            (from, k) => target.Color = target.Color with { A = (float)from + (toAlpha - (float)from) * k });

    /// <summary>Stops every tween on a transform (or coloured target) without completing it.</summary>
    public int KillAll(object target)
    {
        var killed = 0;
        foreach (var tween in _active)
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill();
                killed++;
            }
        return killed;
    }

    internal void KillOwnedByDestroyed()
    {
        foreach (var tween in _active)
            if (tween.IsActive && tween.Owner is { IsDestroyed: true })
                tween.Kill();
    }

    /// <summary>Seconds until the next tween starts or ends; null when none will.</summary>
    public double? NextEventIn()
    {
        double? best = null;
        foreach (var tween in _active)
        {
            if (!tween.IsActive)
                continue;
            // A tween started since the last frame moves at the next one, so its own timing holds for it too.
            if (tween.NextEventIn() is { } n && (best is null || n < best))
                best = n;
        }
        return best;
    }

    internal void Advance(double dt)
    {
        var frame = _clock.FrameCount;
        // Index loop: callbacks may start new tweens, which are appended and wait for the next frame.
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.CreatedFrame < frame)
                tween.Advance(dt);
        }
        _active.RemoveAll(t => !t.IsActive);
    }

    private Tween Add(object target, GameObject? owner, float duration, Func<object> capture, Action<object, float> apply)
    {
        var tween = new Tween(this, target, owner, duration, capture, apply) { CreatedFrame = _clock.FrameCount };
        _active.Add(tween);
        return tween;
    }

    /// <summary>
    /// The shortest turn, counted back from the target so that the end lands on the target's own angles
    /// (350 to 10 ends at 10, not at 370).
    /// </summary>
    private static Vector3 LerpAngles(Vector3 from, Vector3 to, float k) => new(
        to.X - EulerMath.DeltaAngle(from.X, to.X) * (1f - k),
        to.Y - EulerMath.DeltaAngle(from.Y, to.Y) * (1f - k),
        to.Z - EulerMath.DeltaAngle(from.Z, to.Z) * (1f - k));
}
