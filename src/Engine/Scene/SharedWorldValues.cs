using System.Numerics;
using System.Runtime.InteropServices;

namespace TrickTable.Engine;

/// <summary>
/// World values of top transforms, worked out once for each set of local values and shared: the hand containers
/// are made again every deal with the same places, turns and sizes. The values are the very ones the transform
/// would work out itself (a top transform's world values are its local ones). Kept per thread, as tables run on
/// several threads. A top transform that keeps changing while its world values are read takes new ones after each
/// change, as a container made anew would.
/// </summary>
internal static class SharedWorldValues
{
    private const int Room = 8;

    [ThreadStatic] private static Entry[]? t_entries;
    [ThreadStatic] private static int t_next;

    private readonly record struct Entry(Vector3 Position, Vector3 Scale, Quaternion Turn, Transform.WorldValues Values);

    /// <summary>The values of <paramref name="top"/>, a transform without a parent, whose local values these are.</summary>
    public static Transform.WorldValues For(Transform top, Vector3 position, Vector3 scale, Quaternion turn)
    {
        var entries = t_entries ??= new Entry[Room];
        foreach (var entry in entries)
            if (entry.Values is not null && SameBits(entry.Position, position) && SameBits(entry.Scale, scale) && SameBits(entry.Turn, turn))
                return entry.Values;
        var values = Make(top);
        entries[t_next] = new Entry(position, scale, turn, values);
        t_next = (t_next + 1) % Room;
        return values;
    }

    private static Transform.WorldValues Make(Transform top)
    {
        var world = top.LocalMatrix;
        Matrix4x4.Invert(world, out var inverse);
        return new Transform.WorldValues
        {
            Known = Transform.Known.World | Transform.Known.WorldInverse | Transform.Known.Rotation | Transform.Known.LossyScale,
            Shared = true,
            World = world,
            WorldInverse = inverse,
            Rotation = top.LocalRotation,
            LossyScale = top.LocalScale,
        };
    }

    // Bit for bit: the turn holds a NaN mark while it keeps angles, and −0 must not pass for 0.
    private static bool SameBits<T>(T a, T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref a, 1)).SequenceEqual(MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref b, 1)));
}
