using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

/// <summary>The native heap is trimmed when the window rests after drawing, not while something is about to happen, and not over and over.</summary>
public sealed class NativeHeapTrimTests
{
    private int _trims;

    private NativeHeapTrim Trim() => new(() => _trims++);

    [Theory]
    // drawn since, seconds since the first trim, due in (seconds; null: nothing due), trims
    [InlineData(true, 10.0, null, true)]
    [InlineData(true, 10.0, 1.0, true)]
    [InlineData(true, 10.0, NativeHeapTrim.RestSeconds, true)]
    [InlineData(true, 10.0, 0.05, false)]
    [InlineData(false, 10.0, null, false)]
    [InlineData(true, 1.0, null, false)]
    [InlineData(true, NativeHeapTrim.IntervalSeconds, null, true)]
    public void A_rest_trims_only_after_drawing_with_nothing_due_soon_and_not_too_soon_after_the_last(
        bool drawnSince, double secondsLater, double? dueIn, bool trims)
    {
        var trim = Trim();
        trim.Drawn();
        Assert.True(trim.Rest(100, null));
        if (drawnSince)
            trim.Drawn();

        Assert.Equal(trims, trim.Rest(100 + secondsLater, dueIn));
        Assert.Equal(trims ? 2 : 1, _trims);
    }

    [Fact]
    public void Nothing_is_trimmed_before_the_first_frame()
    {
        var trim = Trim();

        Assert.False(trim.Rest(0, null));
        Assert.Equal(0, _trims);
    }

    [Fact]
    public void Without_the_C_library_call_a_rest_does_nothing()
    {
        var trim = new NativeHeapTrim(null);
        trim.Drawn();

        Assert.False(trim.Rest(0, null));
    }
}
