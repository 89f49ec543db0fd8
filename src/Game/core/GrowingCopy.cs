using System.Collections;

namespace TrickTable.Core;

/// <summary>
/// An unchangeable copy of a list that only ever grows at its end (a match's score rows, its hands): the copy made
/// after another one of the same list adds the new items to the other's storage instead of copying everything again.
/// Each copy reads only its own first <see cref="Count"/> items, so what later copies add never shows in it.
/// </summary>
public sealed class GrowingCopy<T> : IReadOnlyList<T>
{
    private readonly Storage _storage;

    private sealed class Storage(int capacity)
    {
        public T[] Items = new T[capacity];
        public int Used;
    }

    private GrowingCopy(Storage storage, int count)
    {
        _storage = storage;
        Count = count;
    }

    public int Count { get; }

    public T this[int index] => (uint)index < (uint)Count ? _storage.Items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// The list as it is now: <paramref name="earlier"/> itself when the list still holds just what that copy holds,
    /// else built on it when the list still begins with what it holds and no copy has been built on it yet.
    /// </summary>
    public static GrowingCopy<T> Of(IReadOnlyList<T> list, GrowingCopy<T>? earlier)
    {
        // A copy never changes, so an unchanged list needs no new one (a score row that gains no bags, say).
        if (earlier is { } same && list.Count == same.Count && StartsWith(list, same))
            return same;
        if (earlier is { } e && e.Count == e._storage.Used && list.Count >= e.Count && StartsWith(list, e))
        {
            var storage = e._storage;
            if (storage.Items.Length < list.Count)
                Array.Resize(ref storage.Items, Math.Max(list.Count, storage.Items.Length * 2));
            for (var i = e.Count; i < list.Count; i++)
                storage.Items[i] = list[i];
            storage.Used = list.Count;
            return new GrowingCopy<T>(storage, list.Count);
        }
        var fresh = new Storage(Math.Max(4, list.Count + list.Count / 2));
        for (var i = 0; i < list.Count; i++)
            fresh.Items[i] = list[i];
        fresh.Used = list.Count;
        return new GrowingCopy<T>(fresh, list.Count);
    }

    /// <summary>Whether this copy was built on <paramref name="earlier"/>'s storage: the list still began with all of it.</summary>
    public bool Continues(GrowingCopy<T> earlier) => ReferenceEquals(_storage, earlier._storage) && Count >= earlier.Count;

    private static bool StartsWith(IReadOnlyList<T> list, GrowingCopy<T> copy)
    {
        var comparer = EqualityComparer<T>.Default;
        var items = copy._storage.Items;
        for (var i = 0; i < copy.Count; i++)
            if (!comparer.Equals(list[i], items[i]))
                return false;
        return true;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return _storage.Items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
