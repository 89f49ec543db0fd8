using TrickTable.Robot;

namespace TrickTable.Tests.Robot;

/// <summary>The finesse memory answers from its text keys without making any, and records each pair once.</summary>
public sealed class FinesseMemoryTests
{
    [Theory]
    [InlineData(0, 1, 3, "013", "13")]
    [InlineData(3, 2, 4, "324", "24")]
    // A leader before the first card of a hand is written with its sign, as the key text has it.
    [InlineData(-1, 0, 2, "-102", "02")]
    [InlineData(12, 10, 1, "12101", "101")]
    public void A_recorded_pair_is_found_by_the_same_keys_it_wrote(int leader, int seat, int suit, string leaderKey, string seatKey)
    {
        var memory = new List<string> { "999" };

        Assert.False(FinesseMemory.IsRecorded(memory, leader, seat, suit));
        FinesseMemory.Record(memory, leader, seat, suit);
        FinesseMemory.Record(memory, leader, seat, suit);

        Assert.Equal(["999", leaderKey, seatKey], memory);
        Assert.True(FinesseMemory.IsRecorded(memory, leader, seat, suit));
        Assert.False(FinesseMemory.IsRecorded(memory, leader, seat, suit + 1));
    }

    [Fact]
    public void Both_keys_are_needed_and_asking_allocates_nothing()
    {
        var leaderOnly = new List<string> { "013" };
        var seatOnly = new List<string> { "13" };
        FinesseMemory.IsRecorded(leaderOnly, 0, 1, 3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var answers = (FinesseMemory.IsRecorded(leaderOnly, 0, 1, 3), FinesseMemory.IsRecorded(seatOnly, 0, 1, 3));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((false, false), answers);
        Assert.Equal(0, allocated);
    }
}
