/*
 * Checks GrowingCopy.Of, which copies a list and may build on the copy made before it. One test
 * chains forty copies of a growing list and compares each with an array taken at the same moment.
 * The other gives it an earlier copy that the list no longer simply extends, or that another copy
 * has already extended.
 */
using TrickTable.Core;

namespace TrickTable.Tests.Core;

/// <summary>Copies of a list that grows at its end: each copy keeps what the list held when it was made.</summary>
public sealed class GrowingCopyTests
{
    [Fact]
    public void Copies_made_one_after_another_each_keep_the_list_as_it_was()
    {
        var list = new List<int> { 4 };
        var copies = new List<(GrowingCopy<int> Copy, int[] Then)>();
        GrowingCopy<int>? last = null;
        for (var n = 0; n < 40; n++)
        {
            last = GrowingCopy<int>.Of(list, last);
            copies.Add((last, list.ToArray()));
            list.Add(n * 3);
        }

        Assert.All(copies, c => Assert.Equal(c.Then, c.Copy));
        // The third copy was made when the list held three items, so index 3 must throw even
        // though later copies have an item there.
        Assert.Throws<ArgumentOutOfRangeException>(() => copies[2].Copy[3]);

        // Unchanged, the list is the copy it already has, and the copy still builds on as before.
        var again = GrowingCopy<int>.Of(list, last);
        Assert.Same(again, GrowingCopy<int>.Of(list, again));
        list.Add(7);
        Assert.Equal(list, GrowingCopy<int>.Of(list, again));
        // The loop's last pass added 39 * 3 = 117 after the last copy was made, so this copy ends
        // with 117 and must not show the 7 added since.
        Assert.Equal(copies[^1].Then.Append(117), again);
    }

    [Theory]
    [InlineData("changed in the middle")]
    [InlineData("shorter")]
    [InlineData("two copies of one")]
    public void A_copy_that_cannot_build_on_the_earlier_one_leaves_it_as_it_was(string change)
    {
        var list = new List<string> { "a", "b", "c" };
        var earlier = GrowingCopy<string>.Of(list, null);
        GrowingCopy<string>? other = null;
        switch (change)
        {
            case "changed in the middle":
                list[1] = "x";
                // The list is now longer than the earlier copy, so its length alone would wrongly
                // suggest plain growth.
                list.Add("d");
                break;
            case "shorter":
                list.RemoveAt(2);
                break;
            default:
                // Both the "y" copy and the later "z" copy extend the same earlier one, so the
                // second must not overwrite the first one's fourth item.
                other = GrowingCopy<string>.Of([.. list, "y"], earlier);
                list.Add("z");
                break;
        }

        var later = GrowingCopy<string>.Of(list, earlier);

        Assert.Equal(list, later);
        Assert.Equal(["a", "b", "c"], earlier);
        if (other is not null)
            Assert.Equal(["a", "b", "c", "y"], other);
    }
}
