/*
 * Checks that SuitRecords, a fixed set of four records, sorts exactly as a list of the same
 * records would. Sorted must leave the original alone, while Sort changes it in place, and the
 * indexer, span and enumerator must then all show the new order.
 */
using TrickTable.Core;

namespace TrickTable.Tests.Core;

/// <summary>The four suit records held in place order exactly as the stable sort of a list of them does.</summary>
public sealed class SuitRecordsTests
{
    /// <summary>
    /// Four records draw from three possible values, so at least two tie on Value. The index stored
    /// in each keeps tied records distinguishable.
    /// </summary>
    private static SuitRecords Records(int seed)
    {
        var random = new Random(seed);
        var records = new SuitRecords();
        // Few distinct scores, so ties decide most orders.
        for (var i = 0; i < SuitRecords.Length; i++)
            records[i] = new TotalSort(i, random.Next(3), random.Next(2));
        return records;
    }

    /// <summary>
    /// Ascending by Value, then descending by Value2, matching the LINQ ordering used for the
    /// expected list.
    /// </summary>
    private static int ByValueThenValue2(TotalSort a, TotalSort b) =>
        StableSort.Then(a.Value.CompareTo(b.Value), b.Value2.CompareTo(a.Value2));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Sorted_orders_as_the_list_sort_and_leaves_the_records_as_they_were(int seed)
    {
        var records = Records(seed);
        var before = records.ToList();
        var expected = records.OrderBy(r => r.Value).ThenByDescending(r => r.Value2).ToList();

        var sorted = records.Sorted(ByValueThenValue2);

        Assert.Equal(expected, sorted);
        Assert.Equal(before, records);
        Assert.Equal(StableSort.Sorted(before, ByValueThenValue2), sorted);
    }

    [Fact]
    public void Sort_reorders_in_place_and_the_span_indexer_and_enumerator_agree()
    {
        var records = Records(9);
        // Built before the sort, because the LINQ query reads the same records that Sort is about
        // to reorder.
        var expected = records.OrderByDescending(r => r.Value).ToList();

        records.Sort(static (a, b) => b.Value.CompareTo(a.Value));

        Assert.Equal(expected, records);
        Assert.Equal(expected, records.Span.ToArray());
        Assert.Equal(expected, Enumerable.Range(0, records.Count).Select(i => records[i]));
    }
}
