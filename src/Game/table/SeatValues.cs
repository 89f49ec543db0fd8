using System.Runtime.CompilerServices;

namespace TrickTable.Table;

/// <summary>One value for each of the four seats, held in place (a copy of the holder copies them too).</summary>
[InlineArray(4)]
public struct SeatValues<T>
{
    private T _first;
}
