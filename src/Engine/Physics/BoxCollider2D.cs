using System.Numerics;

namespace TrickTable.Engine;

/// <summary>A rectangle in its object's local space that point queries can hit.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public bool Contains(Vector3 worldPoint)
    {
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inverse))
            return false;
        var local = Vector3.Transform(worldPoint, inverse);
        return MathF.Abs(local.X - Offset.X) <= Size.X / 2f && MathF.Abs(local.Y - Offset.Y) <= Size.Y / 2f;
    }
}
