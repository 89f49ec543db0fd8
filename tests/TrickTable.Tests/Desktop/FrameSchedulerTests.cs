/*
 * Drives FrameScheduler with made-up clock times, so no test really waits. TakeStep answers
 * whether the game steps now and how many seconds that step covers; SleepFor answers how long the
 * loop may rest and, when drawing, moves the display rhythm on by a frame. Both remember earlier
 * calls, so the calls within a test form a sequence and their order matters. Times are seconds,
 * and dueIn counts from the last step.
 */
using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

/// <summary>When the window loop steps the game, how much time a step covers, and how long the loop sleeps.</summary>
public sealed class FrameSchedulerTests
{
    private const double Period = 1.0 / 60;

    /// <summary>
    /// Takes the first step at time 0, which happens though nothing asks for it, and so sets the
    /// moment from which later steps are measured. No settling step follows it.
    /// </summary>
    private static FrameScheduler Started(bool fixedSteps = false)
    {
        var scheduler = new FrameScheduler(Period, fixedSteps);
        Assert.True(scheduler.TakeStep(0, mustStep: false, animating: false, dueIn: null, out _));
        return scheduler;
    }

    /// <summary>
    /// Without input, a step covers the elapsed time up to a limit. After 2 seconds with something
    /// due at 0.3 it covers 0.3; with something due at 0.1 while animating it covers 0.25. A step
    /// forced at 3 seconds with nothing due covers all 3. Half a millisecond before the due time is
    /// still too early.
    /// </summary>
    [Theory]
    // now, must step, animating, due in → steps, seconds covered
    [InlineData(5.0, false, false, null, false, 0.0)]
    [InlineData(0.4, false, false, 0.5, false, 0.0)]
    [InlineData(0.5, false, false, 0.5, true, 0.5)]
    [InlineData(0.4995, false, false, 0.5, false, 0.0)]
    [InlineData(3.0, true, false, null, true, 3.0)]
    [InlineData(0.02, false, true, 0.3, true, 0.02)]
    [InlineData(2.0, false, true, 0.3, true, 0.3)]
    [InlineData(2.0, false, false, 1.2, true, 1.2)]
    [InlineData(2.0, false, true, 0.1, true, 0.25)]
    public void Steps_when_something_asks_and_never_leaps_far_past_what_was_due(double now, bool mustStep, bool animating, double? dueIn,
        bool steps, double seconds)
    {
        var scheduler = Started();

        var stepped = scheduler.TakeStep(now, mustStep, animating, dueIn, out var covered);

        Assert.Equal(steps, stepped);
        Assert.Equal(seconds, covered, 4);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, 0.2)]
    public void A_step_for_input_or_for_something_due_is_followed_by_one_more_and_then_the_loop_rests(bool input, double? dueIn)
    {
        var scheduler = Started();
        Assert.True(scheduler.TakeStep(1.0, input, false, dueIn, out _));
        Assert.True(scheduler.TakeStep(1.0 + Period, false, false, null, out var settle));
        // The settling step covers one period, counted from the step at 1.0, so nothing that step
        // left uncovered is carried over.
        Assert.Equal(Period, settle, 4);
        Assert.False(scheduler.TakeStep(1.0 + 2 * Period, false, false, null, out _));
        Assert.False(scheduler.TakeStep(5.0, false, false, null, out _));
    }

    [Fact]
    public void A_step_that_wakes_a_hair_late_lands_on_what_was_due_and_a_step_for_input_covers_what_passed()
    {
        var scheduler = Started();

        Assert.True(scheduler.TakeStep(0.5004, false, false, 0.5, out var late));
        Assert.Equal(0.5, late, 6);
        // Measured from the real time of the last step, 0.5004, and not from the 0.5 it covered:
        // 0.7504 − 0.5004 = 0.25.
        Assert.True(scheduler.TakeStep(0.7504, true, false, null, out var input));
        Assert.Equal(0.25, input, 4);
    }

    [Fact]
    public void Frames_drawn_in_a_row_keep_the_display_rhythm_and_a_late_one_starts_it_afresh()
    {
        var scheduler = Started();

        Assert.Equal(0, scheduler.SleepFor(1.000, drawing: true, dueIn: null), 6);
        Assert.Equal(Period - 0.004, scheduler.SleepFor(1.004, drawing: true, dueIn: null), 6);
        // The next moment was 1 + 2 periods, about 1.033, so at 1.1 there is no sleep and the
        // rhythm restarts there. The same time asked again then gives a full period.
        Assert.Equal(0, scheduler.SleepFor(1.1, drawing: true, dueIn: null), 6);
        Assert.Equal(Period, scheduler.SleepFor(1.1, drawing: true, dueIn: null), 6);
    }

    [Fact]
    public void A_frame_that_came_late_is_due_at_its_place_in_the_rhythm_it_missed()
    {
        var scheduler = Started();

        scheduler.SleepFor(1.000, drawing: true, dueIn: null);
        Assert.Equal(1.000, scheduler.FrameDue, 6);
        scheduler.SleepFor(1.004, drawing: true, dueIn: null);
        Assert.Equal(1.000 + Period, scheduler.FrameDue, 6);
        // Finished 13 ms past its moment: due then all the same, though the rhythm starts afresh from now.
        scheduler.SleepFor(1.000 + 2 * Period + 0.013, drawing: true, dueIn: null);
        Assert.Equal(1.000 + 2 * Period, scheduler.FrameDue, 6);
        scheduler.SleepFor(1.000 + 2 * Period + 0.014, drawing: true, dueIn: null);
        // One period after the late finish at 1 + 2 periods + 0.013, which is where the rhythm
        // restarted.
        Assert.Equal(1.000 + 3 * Period + 0.013, scheduler.FrameDue, 6);
        // A turn that draws nothing leaves the last frame's moment alone.
        scheduler.SleepFor(1.2, drawing: false, dueIn: null);
        Assert.Equal(1.000 + 3 * Period + 0.013, scheduler.FrameDue, 6);
    }

    [Fact]
    public void An_idle_loop_looks_at_the_input_every_frame_time_or_sooner_when_something_is_due()
    {
        var scheduler = Started();

        Assert.Equal(FrameScheduler.IdlePollSeconds, scheduler.SleepFor(0.001, drawing: false, dueIn: null), 6);
        Assert.Equal(0.004, scheduler.SleepFor(0.001, drawing: false, dueIn: 0.005), 6);
        // A due time already past gives zero, not a negative sleep.
        Assert.Equal(0, scheduler.SleepFor(0.010, drawing: false, dueIn: 0.005), 6);
    }

    [Fact]
    public void Fixed_steps_cover_a_sixtieth_each_one_per_sixtieth_of_real_time_drawn_or_not()
    {
        var scheduler = Started(fixedSteps: true);

        Assert.Equal(Period, scheduler.SleepFor(0, drawing: false, dueIn: null), 6);
        Assert.True(scheduler.TakeStep(Period, false, false, null, out var seconds));
        Assert.Equal(FrameScheduler.FixedStepSeconds, seconds);
        // The next beat is at two periods, so 2 ms into this one leaves a period less 0.002.
        // Neither drawing nor a dueIn of zero shortens it.
        Assert.Equal(Period - 0.002, scheduler.SleepFor(Period + 0.002, drawing: true, dueIn: 0.0), 6);
        // A slow turn is not made up for by rushing the next ones.
        Assert.Equal(0, scheduler.SleepFor(1.0, drawing: false, dueIn: null), 6);
        Assert.Equal(Period, scheduler.SleepFor(1.0, drawing: false, dueIn: null), 6);
    }
}
