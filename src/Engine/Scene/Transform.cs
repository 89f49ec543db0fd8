using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// Position, Euler rotation (degrees) and scale of a scene object, local to its parent.
/// World values are derived from the parent chain on demand; hierarchies here are shallow.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children themselves, for engine loops that must not box an enumerator.</summary>
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _localRotation = EulerMath.ToQuaternion(value);
        }
    }

    public Quaternion LocalRotation => _localRotation;

    public Quaternion Rotation => Parent is null
        ? _localRotation
        : Quaternion.Concatenate(_localRotation, Parent.Rotation);

    public Vector3 EulerAngles
    {
        get => Parent is null ? _localEuler : EulerMath.ToEuler(Rotation);
        set
        {
            if (Parent is null)
            {
                LocalEulerAngles = value;
                return;
            }
            var world = EulerMath.ToQuaternion(value);
            var local = Quaternion.Concatenate(world, Quaternion.Inverse(Parent.Rotation));
            _localRotation = local;
            _localEuler = EulerMath.ToEuler(local);
        }
    }

    /// <summary>Scale of the whole parent chain, component by component (no skew in our scenes).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>Re-parents; keeps the local values (like a freshly attached child), not the world pose.</summary>
    public void SetParent(Transform? parent)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become its own descendant.");
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.OnParentChanged();
    }

    /// <summary>Puts one of this transform's children last, where it is drawn over its brothers.</summary>
    public void MoveToLast(Transform child)
    {
        if (child.Parent != this || !_children.Remove(child))
            return;
        _children.Add(child);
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
        foreach (var child in _children)
            if (child.GameObject.Name == childName)
                return child;
        return null;
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
