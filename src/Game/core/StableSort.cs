using System.Runtime.InteropServices;

namespace TrickTable.Core;

/// <summary>
/// In-place ordering of the short lists the table and the robots sort (a hand, a suit, a few suit records).
/// An insertion sort: equal items keep their order, exactly as LINQ's OrderBy keeps them, and nothing is
/// allocated. The orders passed in should not capture anything, so that they are cached delegates.
/// </summary>
public static class StableSort
{
    public static void Sort<T>(List<T> list, Comparison<T> order) => Sort(CollectionsMarshal.AsSpan(list), order);

    public static void Sort<T>(Span<T> items, Comparison<T> order)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            // Only a strictly later item moves past this one, which is what keeps the sort stable.
            while (j >= 0 && order(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Two keys in turn: the second decides only where the first ties.</summary>
    public static int Then(int first, int second) => first != 0 ? first : second;

    /// <summary>A sorted copy; the list itself is left as it was.</summary>
    public static List<T> Sorted<T>(List<T> list, Comparison<T> order)
    {
        var copy = new List<T>(list);
        Sort(copy, order);
        return copy;
    }
}
