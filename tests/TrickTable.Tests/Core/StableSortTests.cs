/*
 * Compares StableSort with LINQ's OrderBy and ThenBy, which are stable, on seeded lists full of
 * equal keys. Sort reorders the given list in place, Sorted returns an ordered copy, and Then
 * joins two comparison results into one. The last test checks the order that GetUserCard.SortHand
 * gives a hand of cards.
 */
using TrickTable.Core;

namespace TrickTable.Tests.Core;

/// <summary>The allocation-free sort must order exactly as the LINQ orderings it replaced, ties included.</summary>
public sealed class StableSortTests
{
    /// <summary>
    /// Position records where the item started. It takes part in record equality, so two tied items
    /// that swapped places make the lists differ.
    /// </summary>
    private sealed record Item(int Key, int Second, int Position);

    private static List<Item> Items(int seed, int count)
    {
        var random = new Random(seed);
        // Few distinct keys, so most items tie with others and stability is what decides their order.
        return Enumerable.Range(0, count).Select(i => new Item(random.Next(4), random.Next(3), i)).ToList();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 13)]
    [InlineData(4, 16)]
    [InlineData(5, 52)]
    public void Sort_orders_as_OrderBy_ThenByDescending_keeping_ties_in_their_order(int seed, int count)
    {
        var items = Items(seed, count);
        var expected = items.OrderBy(i => i.Key).ThenByDescending(i => i.Second).ToList();

        // The second result decides only where the first is zero; swapping a and b in it makes
        // that key descend.
        StableSort.Sort(items, static (a, b) => StableSort.Then(a.Key.CompareTo(b.Key), b.Second.CompareTo(a.Second)));

        Assert.Equal(expected, items);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void A_descending_order_keeps_equal_items_in_their_order_like_OrderByDescending(int seed)
    {
        var items = Items(seed, 40);
        var expected = items.OrderByDescending(i => i.Key).ToList();

        // Descending comes from swapped operands. Reversing an ascending result would also reverse
        // the ties.
        StableSort.Sort(items, static (a, b) => b.Key.CompareTo(a.Key));

        Assert.Equal(expected, items);
        // Checks stability without LINQ: from one item to the next, either the key falls or the
        // starting position rises.
        Assert.All(items.Zip(items.Skip(1)), pair =>
            Assert.True(pair.First.Key > pair.Second.Key || pair.First.Position < pair.Second.Position));
    }

    [Fact]
    public void Sorted_returns_an_ordered_copy_and_leaves_the_list_as_it_was()
    {
        var items = Items(8, 20);
        var before = items.ToList();

        var sorted = StableSort.Sorted(items, static (a, b) => a.Key.CompareTo(b.Key));

        Assert.Equal(before, items);
        Assert.NotSame(items, sorted);
        Assert.Equal(items.OrderBy(i => i.Key).ToList(), sorted);
    }

    [Fact]
    public void A_hand_is_sorted_by_suit_then_value_as_the_layout_shows_it()
    {
        // The third argument is the value and the last the type, and 14 sorts above the other
        // values of its type.
        var hand = new List<MyCard>
        {
            new(0, "", 14, null, 1), new(1, "", 2, null, 2), new(2, "", 3, null, 1), new(3, "", 9, null, 4), new(4, "", 5, null, 2),
        };

        TrickTable.Table.GetUserCard.SortHand(hand);

        Assert.Equal([(1, 3), (1, 14), (2, 2), (2, 5), (4, 9)], hand.Select(c => (c.Type, c.Value)));
    }
}
