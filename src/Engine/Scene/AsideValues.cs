using System.Runtime.CompilerServices;

namespace TrickTable.Engine;

/// <summary>
/// Values that almost no component of a kind ever sets, kept beside the component rather than in it, so that the
/// many that never set them are smaller. The owner keeps a flag of its own saying whether it has any: only then is
/// this asked. An entry goes with its owner.
/// </summary>
internal static class AsideValues<TOwner, TValue> where TOwner : class where TValue : struct
{
    private static readonly ConditionalWeakTable<TOwner, StrongBox<TValue>> Values = new();

    public static TValue Of(TOwner owner) => Values.TryGetValue(owner, out var box) ? box.Value : default;

    public static void Set(TOwner owner, TValue value)
    {
        if (Values.TryGetValue(owner, out var box))
            box.Value = value;
        else
            Values.Add(owner, new StrongBox<TValue>(value));
    }
}
