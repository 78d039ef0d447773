using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class FrameWaitBudgetTests
{
    /// <summary>A clock that moves only by the waits made on it: a job ends after a set time or never.</summary>
    private sealed class StepClock : IWaitClock
    {
        private readonly Dictionary<Task, (TaskCompletionSource Done, double AfterMs)> _ending = [];

        public double NowMs { get; private set; }

        /// <summary>The timeout of every wait made, in order.</summary>
        public List<double> Waits { get; } = [];

        /// <summary>How much longer than asked a timed-out wait takes, as a real timer does.</summary>
        public double OvershootMs { get; init; }

        public Task EndsAfter(double ms)
        {
            var done = new TaskCompletionSource();
            _ending[done.Task] = (done, ms);
            return done.Task;
        }

        public bool Wait(Task job, double timeoutMs)
        {
            Waits.Add(timeoutMs);
            if (_ending.TryGetValue(job, out var end) && end.AfterMs <= timeoutMs)
            {
                NowMs += end.AfterMs;
                end.Done.SetResult();
                return true;
            }
            NowMs += timeoutMs + OvershootMs;
            return false;
        }
    }

    [Fact]
    public void A_frame_waits_for_unfinished_jobs_only_as_long_as_its_budget_and_the_next_frame_has_it_again()
    {
        var clock = new StepClock { OvershootMs = 1 };
        var budget = new FrameWaitBudget(30, clock);
        var never = new TaskCompletionSource().Task;

        Assert.False(budget.TryWait(never));
        Assert.Equal([30.0], clock.Waits);
        Assert.Equal(-1, budget.LeftMs);

        Assert.False(budget.TryWait(never)); // spent: the rest of the frame does not wait
        Assert.Single(clock.Waits);

        budget.Reset();
        Assert.Equal(30, budget.LeftMs);
        Assert.False(budget.TryWait(never));
        Assert.Equal([30.0, 30.0], clock.Waits);
    }

    [Fact]
    public void Jobs_of_one_frame_share_its_budget_and_a_finished_or_failed_one_is_done_without_a_wait()
    {
        var clock = new StepClock();
        var budget = new FrameWaitBudget(6, clock);

        Assert.True(budget.TryWait(clock.EndsAfter(4)));
        Assert.Equal(2, budget.LeftMs);
        // The next job gets only what is left, and is late when it needs more.
        Assert.False(budget.TryWait(clock.EndsAfter(3)));
        Assert.Equal([6.0, 2.0], clock.Waits);
        Assert.True(budget.LeftMs <= 0);

        Assert.True(budget.TryWait(Task.CompletedTask));
        Assert.True(budget.TryWait(Task.FromException(new InvalidOperationException("bad picture"))));
        Assert.Equal(2, clock.Waits.Count);
    }

    [Fact]
    public void The_real_wait_ends_when_the_job_ends_and_a_job_that_fails_meanwhile_does_not_throw()
    {
        // Bounded far above any machine's load: it returns as soon as the job has failed.
        Assert.True(SystemWaitClock.Instance.Wait(Task.Run(() => throw new IOException("unreadable")), 60_000));
        Assert.False(SystemWaitClock.Instance.Wait(new TaskCompletionSource().Task, 0));
    }
}
