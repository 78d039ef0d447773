/*
 * Checks that waits within one frame draw on a shared budget of milliseconds, which TryWait spends
 * and Reset refills, and that a job's failure is not thrown at the waiting caller.
 */
using System.Diagnostics;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class FrameWaitBudgetTests
{
    [Fact]
    public void A_frame_waits_for_unfinished_jobs_only_as_long_as_its_budget_and_the_next_frame_has_it_again()
    {
        var budget = new FrameWaitBudget(30);
        var never = new TaskCompletionSource().Task;

        var watch = Stopwatch.StartNew();
        Assert.False(budget.TryWait(never));
        Assert.InRange(watch.ElapsedMilliseconds, 20, 2000); // it did wait, and not for ever
        Assert.True(budget.LeftMs <= 0);

        watch.Restart();
        Assert.False(budget.TryWait(never)); // spent: the rest of the frame does not wait
        Assert.InRange(watch.ElapsedMilliseconds, 0, 15);

        budget.Reset();
        Assert.Equal(30, budget.LeftMs);
    }

    [Fact]
    public void A_job_that_ends_within_the_budget_is_waited_for_and_a_failed_one_counts_as_done()
    {
        var budget = new FrameWaitBudget(5000);
        Assert.True(budget.TryWait(Task.Delay(20)));
        // The 20 ms delay must be charged to the budget; asking for only 10 ms of it leaves room
        // for coarse timers.
        Assert.InRange(budget.LeftMs, 0, 4990);
        Assert.True(budget.TryWait(Task.FromException(new InvalidOperationException("bad picture"))));
        Assert.True(budget.TryWait(Task.Run(() => throw new IOException("unreadable"))));
    }
}
