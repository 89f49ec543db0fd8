using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// Starts and advances tweens. A tween started during a frame first moves at the next frame, so its
/// duration is measured from the moment it was started.
/// </summary>
public sealed class TweenEngine
{
    private readonly Clock _clock;
    private readonly DurationGuard _durations;
    private readonly List<Tween> _active = new();
    // Ended tweens that no caller holds, ready to be started again: a table starts hundreds of them a hand.
    private readonly Stack<Tween> _spare = new();

    internal TweenEngine(Clock clock, DurationGuard durations)
    {
        _clock = clock;
        _durations = durations;
    }

    public int ActiveCount => _active.Count;

    public Tween Move(Transform t, Vector3 to, float duration) => Add(new TweenTrack(t, TweenProperty.Position, to), t.GameObject, duration);

    public Tween MoveLocal(Transform t, Vector3 to, float duration) =>
        Add(new TweenTrack(t, TweenProperty.LocalPosition, to), t.GameObject, duration);

    /// <summary>Turns to world Euler angles the shortest way round.</summary>
    public Tween Rotate(Transform t, Vector3 toEuler, float duration) =>
        Add(new TweenTrack(t, TweenProperty.Rotation, toEuler), t.GameObject, duration);

    public Tween RotateLocal(Transform t, Vector3 toEuler, float duration) =>
        Add(new TweenTrack(t, TweenProperty.LocalRotation, toEuler), t.GameObject, duration);

    public Tween Scale(Transform t, Vector3 to, float duration) => Add(new TweenTrack(t, TweenProperty.Scale, to), t.GameObject, duration);

    /// <summary>Fades the alpha of anything coloured (a sprite or an interface image).</summary>
    public Tween Fade(IColored target, float toAlpha, float duration) =>
        Add(new TweenTrack(target, toAlpha), (target as Component)?.GameObject, duration);

    /// <summary>
    /// <see cref="Move"/> for a caller that keeps no handle: the same movement, whose object the engine reuses
    /// once it has ended. A positive delay is set as <see cref="Tween.SetDelay"/> would; <paramref name="onStart"/>
    /// is called as <see cref="Tween.OnStart"/> would.
    /// </summary>
    public void MoveUnheld(Transform t, Vector3 to, float duration, float delay = 0, Action? onStart = null) =>
        MoveHeld(t, to, duration, delay, onStart);

    /// <summary>
    /// <see cref="MoveUnheld"/> for a caller that may wait on the movement, or stop it, while it runs: it keeps the
    /// handle, which never reaches the object's later uses.
    /// </summary>
    public TweenHandle MoveHeld(Transform t, Vector3 to, float duration, float delay = 0, Action? onStart = null)
    {
        var tween = AddUnheld(new TweenTrack(t, TweenProperty.Position, to), t.GameObject, duration);
        Delayed(tween, delay);
        if (onStart is not null)
            tween.OnStart(onStart);
        return new TweenHandle(tween);
    }

    /// <summary><see cref="MoveLocal"/> for a caller that keeps no handle (see <see cref="MoveUnheld"/>).</summary>
    public void MoveLocalUnheld(Transform t, Vector3 to, float duration) =>
        AddUnheld(new TweenTrack(t, TweenProperty.LocalPosition, to), t.GameObject, duration);

    /// <summary><see cref="Fade"/> for a caller that keeps no handle (see <see cref="MoveUnheld"/>).</summary>
    public void FadeUnheld(IColored target, float toAlpha, float duration, Action? onComplete = null)
    {
        var tween = AddUnheld(new TweenTrack(target, toAlpha), (target as Component)?.GameObject, duration);
        if (onComplete is not null)
            tween.OnComplete(onComplete);
    }

    /// <summary><see cref="FadeUnheld(IColored, float, float, Action?)"/> whose completion is a call with a state (see <see cref="Tween.OnComplete(Action{object}, object)"/>).</summary>
    public void FadeUnheld(IColored target, float toAlpha, float duration, Action<object> onComplete, object arg) =>
        AddUnheld(new TweenTrack(target, toAlpha), (target as Component)?.GameObject, duration).OnComplete(onComplete, arg);

    /// <summary><see cref="Rotate"/> for a caller that keeps no handle (see <see cref="MoveUnheld"/>).</summary>
    public void RotateUnheld(Transform t, Vector3 toEuler, float duration, float delay = 0) =>
        Delayed(AddUnheld(new TweenTrack(t, TweenProperty.Rotation, toEuler), t.GameObject, duration), delay);

    /// <summary>
    /// <see cref="MoveUnheld"/> and <see cref="RotateUnheld"/> to world angles started together, as one tween:
    /// a fan of cards closing up re-lays every card at once, and half the tweens cost half the bookkeeping.
    /// </summary>
    public void PlaceUnheld(Transform t, Vector3 to, Vector3 toEuler, float duration) =>
        AddUnheld(new TweenTrack(t, to, toEuler), t.GameObject, duration);

    /// <summary><see cref="Scale"/> for a caller that keeps no handle (see <see cref="MoveUnheld"/>).</summary>
    public void ScaleUnheld(Transform t, Vector3 to, float duration) =>
        AddUnheld(new TweenTrack(t, TweenProperty.Scale, to), t.GameObject, duration);

    private static void Delayed(Tween tween, float delay)
    {
        if (delay != 0)
            tween.SetDelay(delay);
    }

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

    /// <summary>Some tween is past its delay and not paused: what it moves changes with every frame.</summary>
    public bool AnyMoving
    {
        get
        {
            foreach (var tween in _active)
                if (tween.State == TweenState.Running && !tween.Paused)
                    return true;
            return false;
        }
    }

    /// <summary>Advances every tween; true when one of them moved, started or ended (a tween still in its delay changes nothing).</summary>
    internal bool Advance(double dt)
    {
        var frame = _clock.FrameCount;
        var changed = false;
        // Index loop: callbacks may start new tweens, which are appended and wait for the next frame.
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (!tween.IsActive || tween.CreatedFrame >= frame)
                continue;
            var moves = tween.State == TweenState.Running && !tween.Paused;
            tween.Advance(dt);
            changed |= moves || (tween.State != TweenState.Waiting && !tween.Paused);
        }
        RemoveEnded();
        return changed;
    }

    /// <summary>Drops the ended tweens, keeping the order of the others; the unheld ones are kept for reuse.</summary>
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive)
                _active[kept++] = tween;
            else if (tween.Unheld)
                _spare.Push(tween);
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private Tween Add(TweenTrack track, GameObject? owner, float duration)
    {
        var tween = new Tween(owner, duration, track, _durations) { CreatedFrame = _clock.FrameCount };
        _active.Add(tween);
        return tween;
    }

    private Tween AddUnheld(TweenTrack track, GameObject? owner, float duration)
    {
        if (!_spare.TryPop(out var tween))
            return Add(track, owner, duration).MarkUnheld();
        tween.Reuse(owner, duration, track);
        tween.CreatedFrame = _clock.FrameCount;
        _active.Add(tween);
        return tween;
    }
}
