using System.Numerics;

namespace TrickTable.Engine;

/// <summary>Point queries over the enabled colliders of active objects.</summary>
public sealed class Physics2D
{
    private readonly List<BoxCollider2D> _colliders = new();

    /// <summary>Every collider of a live object, in the order they were created.</summary>
    internal IReadOnlyList<BoxCollider2D> Colliders => _colliders;

    internal void Add(BoxCollider2D collider) => _colliders.Add(collider);

    internal void RemoveDestroyed() => _colliders.RemoveAll(c => c.GameObject.IsDestroyed);

    /// <summary>Every collider under the point, in the order the colliders were created.</summary>
    public List<BoxCollider2D> OverlapPointAll(Vector3 worldPoint)
    {
        var hits = new List<BoxCollider2D>();
        foreach (var c in _colliders)
            if (c.IsActiveAndEnabled && !c.GameObject.IsDestroyed && c.Contains(worldPoint))
                hits.Add(c);
        return hits;
    }
}
