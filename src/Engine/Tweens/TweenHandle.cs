namespace TrickTable.Engine;

/// <summary>
/// A hold on a tween whose object the engine reuses once it has ended. The handle remembers which use of the
/// object it was given for, so once that tween has ended the handle sees an ended tween, never the object's next
/// use: waiting on it, killing or pausing it can only reach the tween it was made for. A plain tween (one the engine
/// never reuses) converts to a handle too. The default handle holds nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _use;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _use = tween.Use;
    }

    public static implicit operator TweenHandle(Tween? tween) => tween is null ? default : new TweenHandle(tween);

    /// <summary>The tween while it is still the one this handle was made for and has not ended; else null.</summary>
    public Tween? Live => _tween is { } t && t.Use == _use && t.IsActive ? t : null;

    public bool IsActive => Live is not null;

    /// <summary>A wait on the tween: none once it has ended (see <see cref="Wait.ForTween"/>).</summary>
    public object? Wait => Engine.Wait.ForTween(Live);

    public void Pause() => Live?.Pause();

    public void Kill(bool complete = false) => Live?.Kill(complete);
}
