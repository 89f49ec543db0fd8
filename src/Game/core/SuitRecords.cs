using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace TrickTable.Core;

/// <summary>
/// One <see cref="TotalSort"/> for each of the four suits, held in place: the lists a robot scores, orders and walks
/// while it bids and buries, without a list or an object per suit. A copy is a copy of all four records.
/// </summary>
public struct SuitRecords : IReadOnlyList<TotalSort>
{
    public const int Length = 4;

    private Items _items;

    public readonly int Count => Length;

    public TotalSort this[int index]
    {
        readonly get => _items[index];
        set => _items[index] = value;
    }

    /// <summary>The four records in their order, for as long as these records are not changed.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<TotalSort> Span => _items;

    /// <summary>Reorders the records in place; records the order calls equal keep their order.</summary>
    public void Sort(Comparison<TotalSort> order) => StableSort.Sort((Span<TotalSort>)_items, order);

    /// <summary>A reordered copy; these records are left as they were.</summary>
    public readonly SuitRecords Sorted(Comparison<TotalSort> order)
    {
        var copy = this;
        copy.Sort(order);
        return copy;
    }

    public readonly Enumerator GetEnumerator() => new(this);

    readonly IEnumerator<TotalSort> IEnumerable<TotalSort>.GetEnumerator() => GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<TotalSort>
    {
        private readonly SuitRecords _records;
        private int _index;

        internal Enumerator(SuitRecords records)
        {
            _records = records;
            _index = -1;
        }

        public readonly TotalSort Current => _records[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < Length;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }

    [InlineArray(Length)]
    private struct Items
    {
        private TotalSort _first;
    }
}
