using System.Numerics;

namespace TrickTable.Engine;

/// <summary>A rectangle in its object's local space that point queries can hit.</summary>
public sealed class BoxCollider2D : Component
{
    // A deal makes 52 colliders, all centred on their cards; the rare offset waits aside.
    private bool _hasOffset;

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset
    {
        get => _hasOffset ? AsideValues<BoxCollider2D, Vector2>.Of(this) : Vector2.Zero;
        set
        {
            // Bit for bit: an offset of −0 is kept as set.
            if (!_hasOffset && BitConverter.SingleToInt32Bits(value.X) == 0 && BitConverter.SingleToInt32Bits(value.Y) == 0)
                return;
            AsideValues<BoxCollider2D, Vector2>.Set(this, value);
            _hasOffset = true;
        }
    }

    internal override void CopyAside(Component copy)
    {
        if (_hasOffset)
            ((BoxCollider2D)copy).Offset = Offset;
    }

    /// <summary>The rectangle's corners in world space, counter-clockwise in local space.</summary>
    public Vector2[] WorldCorners()
    {
        var half = Size / 2f;
        var corners = new Vector2[4];
        var local = new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y) };
        for (var i = 0; i < 4; i++)
        {
            var world = Transform.TransformPoint(new Vector3(Offset + local[i], 0));
            corners[i] = new Vector2(world.X, world.Y);
        }
        return corners;
    }

    public bool Contains(Vector3 worldPoint)
    {
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inverse))
            return false;
        var local = Vector3.Transform(worldPoint, inverse);
        return MathF.Abs(local.X - Offset.X) <= Size.X / 2f && MathF.Abs(local.Y - Offset.Y) <= Size.Y / 2f;
    }
}
