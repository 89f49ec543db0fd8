using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// Position, Euler rotation (degrees) and scale of a scene object, local to its parent.
/// World values are derived from the parent chain; a transform with children keeps its own once worked out, until it
/// or one of its ancestors changes: the cards a tween moves are set through their container's values many times a
/// frame, while a card itself, a leaf, keeps nothing and costs no memory for it. The children and the kept values
/// live in the object's extras, made with the first child: most transforms (every card) never have one.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    // The local turn as it was last given, in one place: Euler angles (in X, Y and Z, with W the mark below) when set
    // as local angles, or the rotation itself when set in world terms. The other form is worked out whenever it is
    // asked for, the same each time, so a card (a leaf, 52 a deal) keeps one of them instead of both, and no flag.
    private Quaternion _localTurn = new(0, 0, 0, AnglesMark);

    // W of the local turn while it holds angles: a NaN of a payload that no arithmetic makes (a rotation's W is a
    // number, or at worst the processor's own NaN), so it tells the angles from a rotation.
    private const int AnglesMarkBits = 0x7FC0_5EED;
    private static readonly float AnglesMark = BitConverter.Int32BitsToSingle(AnglesMarkBits);

    private bool LocalTurnIsRotation => BitConverter.SingleToInt32Bits(_localTurn.W) != AnglesMarkBits;

    [Flags]
    internal enum Known : byte { None = 0, World = 1, WorldInverse = 2, Rotation = 4, LossyScale = 8 }

    /// <summary>
    /// The world values worked out so far, kept only while this transform has children. Each is worked out from
    /// the parent's, which is then known too, so a transform that knows nothing has descendants that know nothing,
    /// and a change can stop there.
    /// </summary>
    internal sealed class WorldValues
    {
        public Known Known;
        /// <summary>Shared by every top transform with the same local values: all known, never written.</summary>
        public bool Shared;
        public Matrix4x4 World;
        public Matrix4x4 WorldInverse;
        public Quaternion Rotation;
        public Vector3 LossyScale;
    }

    /// <summary>Where this transform keeps its world values, or null for a leaf, which works them out each time.</summary>
    private WorldValues? Kept => GameObject.ExtrasIfAny is { Children.Count: > 0 } extras ? extras.Kept ??= FirstKept() : null;

    // A parent at the top of the scene (every hand container, made again each deal in the same place) takes world
    // values already worked out for the same local values, shared and never changed; a change lets them go.
    private WorldValues FirstKept() => Parent is null ? SharedWorldValues.For(this, _localPosition, _localScale, _localTurn) : new WorldValues();

    // Null before the first child.
    private List<Transform>? ChildrenOrNull => GameObject.ExtrasIfAny?.Children;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)ChildrenOrNull ?? Array.Empty<Transform>();

    /// <summary>The children themselves (null before the first), for engine loops that must not box an enumerator.</summary>
    internal List<Transform>? ChildList => ChildrenOrNull;
    public int ChildCount => ChildrenOrNull?.Count ?? 0;
    public Transform GetChild(int index) => (ChildrenOrNull ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalTurnIsRotation ? EulerMath.ToEuler(_localTurn) : new Vector3(_localTurn.X, _localTurn.Y, _localTurn.Z);
        set
        {
            _localTurn = new Quaternion(value, AnglesMark);
            Changed();
        }
    }

    public Quaternion LocalRotation => LocalTurnIsRotation ? _localTurn : EulerMath.ToQuaternion(new Vector3(_localTurn.X, _localTurn.Y, _localTurn.Z));

    public Quaternion Rotation
    {
        get
        {
            if (Kept is not { } kept)
                return Parent is null ? LocalRotation : Quaternion.Concatenate(LocalRotation, Parent.Rotation);
            if ((kept.Known & Known.Rotation) == 0)
            {
                kept.Rotation = Parent is null ? LocalRotation : Quaternion.Concatenate(LocalRotation, Parent.Rotation);
                kept.Known |= Known.Rotation;
            }
            return kept.Rotation;
        }
    }

    public Vector3 EulerAngles
    {
        get => Parent is null ? LocalEulerAngles : EulerMath.ToEuler(Rotation);
        set
        {
            if (Parent is null)
            {
                LocalEulerAngles = value;
                return;
            }
            var world = EulerMath.ToQuaternion(value);
            _localTurn = Quaternion.Concatenate(world, Quaternion.Inverse(Parent.Rotation));
            Changed();
        }
    }

    /// <summary>Scale of the whole parent chain, component by component (no skew in our scenes).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Kept is not { } kept)
                return Parent is null ? _localScale : _localScale * Parent.LossyScale;
            if ((kept.Known & Known.LossyScale) == 0)
            {
                kept.LossyScale = Parent is null ? _localScale : _localScale * Parent.LossyScale;
                kept.Known |= Known.LossyScale;
            }
            return kept.LossyScale;
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (Kept is not { } kept)
                return Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
            if ((kept.Known & Known.World) == 0)
            {
                kept.World = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                kept.Known |= Known.World;
            }
            return kept.World;
        }
    }

    private Matrix4x4 WorldInverse
    {
        get
        {
            if (Kept is not { } kept)
            {
                Matrix4x4.Invert(WorldMatrix, out var inverse);
                return inverse;
            }
            if ((kept.Known & Known.WorldInverse) == 0)
            {
                Matrix4x4.Invert(WorldMatrix, out var inverse);
                kept.WorldInverse = inverse;
                kept.Known |= Known.WorldInverse;
            }
            return kept.WorldInverse;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Vector3.Transform(value, Parent.WorldInverse);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>Forgets the world values of this transform and of everything under it.</summary>
    private void Changed()
    {
        if (GameObject.ExtrasIfAny is not { Kept.Known: not Known.None } extras)
            return;
        if (extras.Kept.Shared)
            extras.Kept = null;
        else
            extras.Kept.Known = Known.None;
        if (extras.Children is null)
            return;
        foreach (var child in extras.Children)
            child.Changed();
    }

    /// <summary>Re-parents; keeps the local values (like a freshly attached child), not the world pose.</summary>
    public void SetParent(Transform? parent)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become its own descendant.");
        Parent?.ChildrenOrNull?.Remove(this);
        Parent = parent;
        if (parent is not null)
            (parent.GameObject.Extras.Children ??= new List<Transform>()).Add(this);
        Changed();
        GameObject.OnParentChanged();
    }

    /// <summary>Makes room for this many children at once, for a parent that is about to get them one by one.</summary>
    public void ReserveChildren(int count)
    {
        if (count <= ChildCount)
            return;
        var extras = GameObject.Extras;
        if (extras.Children is null)
            extras.Children = new List<Transform>(count);
        else
            extras.Children.Capacity = count;
    }

    /// <summary>Puts one of this transform's children last, where it is drawn over its brothers.</summary>
    public void MoveToLast(Transform child)
    {
        if (child.Parent != this || ChildrenOrNull is not { } children || !children.Remove(child))
            return;
        children.Add(child);
    }

    /// <summary>Re-parents and keeps the world position, rotation and scale.</summary>
    public void SetParentKeepWorld(Transform? parent)
    {
        var position = Position;
        var rotation = EulerAngles;
        var scale = LossyScale;
        SetParent(parent);
        Position = position;
        EulerAngles = rotation;
        LocalScale = parent is null ? scale : scale / parent.LossyScale;
    }

    public Transform? Find(string childName)
    {
        if (ChildrenOrNull is not { } children)
            return null;
        foreach (var child in children)
            if (child.GameObject.Name == childName)
                return child;
        return null;
    }

    internal void DetachFromParent()
    {
        Parent?.ChildrenOrNull?.Remove(this);
        Parent = null;
        Changed();
    }
}
