/*
 * Checks that a random source can be captured and restored so that it repeats the same numbers,
 * and that a seeded one matches System.Random. Draw produces a run of numbers with changing
 * bounds, and the tests compare runs made before and after a Restore.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class RandomStateTests
{
    private static int[] Draw(IRandomSource random, int n) =>
        Enumerable.Range(0, n).Select(i => random.Range(0, 52 - i % 40)).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(37)]
    public void A_restored_source_goes_on_with_the_same_numbers(int drawnBefore)
    {
        var random = new SystemRandomSource(12345);
        Draw(random, drawnBefore);
        var state = random.Capture();
        var expected = Draw(random, 60);

        // Backwards into the same source, and into a source that started elsewhere.
        random.Restore(state);
        Assert.Equal(expected, Draw(random, 60));
        var other = new SystemRandomSource(99);
        // Another seed and another number of draws, so Restore has to replace both to match.
        Draw(other, 5);
        other.Restore(state);
        Assert.Equal(state, other.Capture());
        Assert.Equal(expected, Draw(other, 60));
    }

    [Fact]
    public void A_seeded_source_draws_what_the_platform_generator_draws()
    {
        var platform = new Random(7);
        var random = new SystemRandomSource(7);
        for (var i = 0; i < 100; i++)
            Assert.Equal(platform.Next(0, 13 + i), random.Range(0, 13 + i));
    }

    [Fact]
    public void An_empty_range_takes_no_number_from_the_sequence()
    {
        var random = new SystemRandomSource(3);
        Assert.Equal(5, random.Range(5, 5));
        // The second value is still 0 after the call, so the empty range left the position in the
        // sequence alone.
        Assert.Equal(new RandomState(3, 0), random.Capture());
    }

    [Fact]
    public void An_unseeded_source_can_be_restored_too()
    {
        var random = new SystemRandomSource();
        var state = random.Capture();
        // The seed is not known here, so the source is compared with its own earlier run.
        var expected = Draw(random, 10);
        random.Restore(state);
        Assert.Equal(expected, Draw(random, 10));
    }

    [Fact]
    public void A_state_before_the_first_draw_is_refused()
    {
        var random = new SystemRandomSource(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Restore(new RandomState(1, -1)));
        // The refused Restore must leave the source as it was.
        Assert.Equal(new RandomState(1, 0), random.Capture());
    }
}
