using System.Numerics;

namespace TrickTable.Engine;

/// <summary>The property a tween animates.</summary>
internal enum TweenProperty { Position, LocalPosition, Rotation, LocalRotation, Scale, Alpha, Placement }

/// <summary>
/// What one tween animates: a property of a transform, or the alpha of something coloured, from the value it
/// had when the tween started to its end value. Held inside the tween, so starting one costs no closures.
/// </summary>
internal struct TweenTrack
{
    private readonly TweenProperty _property;
    private readonly Transform? _transform;
    private readonly IColored? _colored;
    // An alpha travels in X.
    private readonly Vector3 _to;
    private Vector3 _from;
    // A placement's world angles; its position travels in _from/_to.
    private readonly Vector3 _toEuler;
    private Vector3 _fromEuler;

    public TweenTrack(Transform transform, TweenProperty property, Vector3 to)
    {
        _property = property;
        _transform = transform;
        _colored = null;
        _to = to;
        _from = default;
        _toEuler = default;
        _fromEuler = default;
    }

    /// <summary>A world position and world angles together, as one move and one turn started at once would go.</summary>
    public TweenTrack(Transform transform, Vector3 to, Vector3 toEuler)
        : this(transform, TweenProperty.Placement, to) => _toEuler = toEuler;

    public TweenTrack(IColored colored, float toAlpha)
    {
        _property = TweenProperty.Alpha;
        _transform = null;
        _colored = colored;
        _to = new Vector3(toAlpha, 0, 0);
        _from = default;
        _toEuler = default;
        _fromEuler = default;
    }

    public readonly object Target => (object?)_transform ?? _colored!;

    /// <summary>Takes the start value from the target as it is now.</summary>
    public void Capture()
    {
        var t = _transform;
        if (_property == TweenProperty.Placement)
        {
            _from = t!.Position;
            _fromEuler = t.EulerAngles;
            return;
        }
        _from = _property switch
        {
            TweenProperty.Position => t!.Position,
            TweenProperty.LocalPosition => t!.LocalPosition,
            TweenProperty.Rotation => t!.EulerAngles,
            TweenProperty.LocalRotation => t!.LocalEulerAngles,
            TweenProperty.Scale => t!.LocalScale,
            _ => new Vector3(_colored!.Color.A, 0, 0),
        };
    }

    /// <summary>Sets the target to the eased fraction <paramref name="k"/> of the way.</summary>
    public readonly void Apply(float k)
    {
        var t = _transform;
        switch (_property)
        {
            case TweenProperty.Position:
                t!.Position = Vector3.Lerp(_from, _to, k);
                break;
            case TweenProperty.LocalPosition:
                t!.LocalPosition = Vector3.Lerp(_from, _to, k);
                break;
            case TweenProperty.Rotation:
                t!.EulerAngles = LerpAngles(_from, _to, k);
                break;
            case TweenProperty.LocalRotation:
                t!.LocalEulerAngles = LerpAngles(_from, _to, k);
                break;
            case TweenProperty.Scale:
                t!.LocalScale = Vector3.Lerp(_from, _to, k);
                break;
            case TweenProperty.Placement:
                t!.Position = Vector3.Lerp(_from, _to, k);
                t.EulerAngles = LerpAngles(_fromEuler, _toEuler, k);
                break;
            default:
                var c = _colored!;
                c.Color = c.Color with { A = _from.X + (_to.X - _from.X) * k };
                break;
        }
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
