/*
 * Checks delayed calls, repeating calls, step sequences and delayed removal against the runtime's
 * clock. A Ticker counts its calls and marks the frame times at which its sequences go on, while
 * tests advance time with RunFor, Step or Frame. Game time follows TimeScale, so the tests tell it
 * apart from unscaled time. Looper compares the order of three ways of looping, and two tests also
 * measure that the steady state allocates nothing.
 */
using System.Collections;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;

namespace Moonhop.Engine.Tests.Core;

public sealed class SchedulingTests
{
    private sealed class Ticker : Component
    {
        public int Fixed;
        public int Calls;
        /// <summary>
        /// Frame times in game seconds; Around adds -1 and -2 as start and end signs.
        /// </summary>
        public List<double> Marks { get; } = [];

        protected override void FixedUpdate() => Fixed++;

        public void Tick() => Calls++;

        /// <summary>
        /// Lets a delayed call cancel other delayed calls while it runs.
        /// </summary>
        public void CancelTicks() => CancelInvoke(nameof(Tick));

        /// <summary>
        /// Leaves three marks: at the start, after the scaled wait, and one frame later.
        /// </summary>
        public IEnumerator WaitThenMark(float seconds)
        {
            Marks.Add(Runtime.Time.FrameTime);
            yield return Wait.Seconds(seconds);
            Marks.Add(Runtime.Time.FrameTime);
            yield return null;
            Marks.Add(Runtime.Time.FrameTime);
        }

        public IEnumerator Around(float seconds)
        {
            Marks.Add(-1);
            // Yielding another sequence holds this one until the inner one has ended.
            yield return WaitThenMark(seconds);
            yield return WaitThenMark(seconds);
            Marks.Add(-2);
        }
    }

    private static Ticker NewTicker(Runtime rt)
    {
        var t = new SceneObject("ticker").AddComponent<Ticker>();
        // Gets the ticker's first frame out of the way, so tests count from a running component.
        rt.Step();
        return t;
    }

    [Fact]
    public void Delayed_and_repeating_calls_run_on_game_time_and_can_be_cancelled()
    {
        using var rt = new Runtime();
        var t = NewTicker(rt);

        t.InvokeRepeating(nameof(Ticker.Tick), 0.5f, 0.25f);
        rt.RunFor(0.49f);
        Assert.Equal(0, t.Calls);
        rt.RunFor(0.52f); // 1.01 s after the request: calls at 0.5, 0.75 and 1.0
        Assert.Equal(3, t.Calls);
        Assert.True(t.IsInvoking(nameof(Ticker.Tick)));

        t.CancelInvoke(nameof(Ticker.Tick));
        rt.RunFor(1f);
        Assert.Equal(3, t.Calls);
        // Without a name this asks about every operation of the component.
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_delayed_calls_and_waits_but_not_frames()
    {
        using var rt = new Runtime();
        var t = NewTicker(rt);
        t.Invoke(nameof(Ticker.Tick), 0.1f);
        t.StartSequence(t.WaitThenMark(0.1f));
        int fixedBefore = t.Fixed;

        rt.Time.TimeScale = 0f;
        // Two seconds of frames pass, but game time stands still, so the 0.1 s call and wait do
        // not come due.
        rt.RunFor(2f);
        Assert.Equal(fixedBefore, t.Fixed);
        Assert.Equal(0, t.Calls);
        // Only the mark made before the wait.
        Assert.Single(t.Marks);
        Assert.True(rt.Time.UnscaledTime > 2f);

        rt.Time.TimeScale = 1f;
        // Long enough for the 0.1 s wait and the extra frame after it.
        rt.RunFor(0.2f);
        Assert.Equal(1, t.Calls);
        Assert.Equal(3, t.Marks.Count);
        Assert.True(t.Fixed > fixedBefore);
    }

    [Fact]
    public void A_step_sequence_waits_scaled_seconds_then_one_frame()
    {
        using var rt = new Runtime();
        var t = NewTicker(rt);
        float step = rt.Time.FixedDeltaTime;

        t.StartSequence(t.WaitThenMark(0.5f));
        rt.RunFor(1f);

        Assert.Equal(3, t.Marks.Count);
        // A wait ends on the first frame at or past its time, so it may run up to one step long.
        // The small allowance below covers float rounding.
        Assert.InRange(t.Marks[1] - t.Marks[0], 0.5f - 1e-4f, 0.5f + step);
        Assert.Equal(step, t.Marks[2] - t.Marks[1], 4);
    }

    [Fact]
    public void A_step_sequence_that_yields_another_runs_it_to_its_end_then_goes_on()
    {
        using var rt = new Runtime();
        var t = NewTicker(rt);

        t.StartSequence(t.Around(0.25f));
        rt.RunFor(1f);

        // One start sign, three marks from each of the two inner runs, and one end sign.
        Assert.Equal(8, t.Marks.Count);
        Assert.Equal(-1, t.Marks[0]);
        Assert.Equal(-2, t.Marks[^1]);
        // Marks 1 to 3 belong to the first inner run and 4 to 6 to the second, so this checks that
        // the second starts after the first ends and waits its full time.
        Assert.True(t.Marks[4] >= t.Marks[3] && t.Marks[5] - t.Marks[4] >= 0.25f - 1e-4f);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("destroy parent")]
    public void Removal_cancels_delayed_calls_and_step_sequences(string how)
    {
        using var rt = new Runtime();
        var parent = new SceneObject("parent");
        var t = new SceneObject("ticker", parent).AddComponent<Ticker>();
        rt.Step();
        t.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        t.StartSequence(t.WaitThenMark(0.2f));

        switch (how)
        {
            case "destroy object": SceneObject.Destroy(t.Object); break;
            case "destroy component": SceneObject.Destroy(t); break;
            default: SceneObject.Destroy(parent); break;
        }
        // Far past the first call at 0.1 s and the wait at 0.2 s, so anything left pending would
        // show.
        rt.RunFor(1f);

        Assert.Equal(0, t.Calls);
        Assert.Single(t.Marks);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Delayed_removal_happens_after_its_delay_in_game_time()
    {
        using var rt = new Runtime();
        var obj = new SceneObject("bomb");
        SceneObject.Destroy(obj, 0.5f);

        // 0.45 s is short of the delay; the next 0.1 s brings the total to 0.55 s, past it.
        rt.RunFor(0.45f);
        Assert.False(obj.IsDestroyed);
        rt.RunFor(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Frames_clamp_long_pauses_and_run_at_most_five_fixed_steps()
    {
        using var rt = new Runtime();
        var t = NewTicker(rt);
        int before = t.Fixed;

        // A 3 s pause counts as 0.1 s of game time, and the fixed steps stop at five.
        rt.Frame(3f);
        Assert.Equal(0.1f, rt.Time.DeltaTime, 5);
        Assert.Equal(5, t.Fixed - before);
    }

    [Theory]
    // A delay worked out as NaN (a division by zero upstream) must not leave a call pending for ever.
    [InlineData(float.NaN, null, 1)]
    [InlineData(float.NaN, 0.25f, 4)]
    [InlineData(0.5f, float.NaN, 1)]
    public void Delays_that_are_not_numbers_count_as_none(float delay, float? repeat, int callsInOneSecond)
    {
        using var rt = new Runtime();
        var t = NewTicker(rt);

        // NaN is a value, not null, so the third case does go through InvokeRepeating and should
        // run once without repeating.
        if (repeat is { } r) t.InvokeRepeating(nameof(Ticker.Tick), delay, r);
        else t.Invoke(nameof(Ticker.Tick), delay);
        // Stops short of one second: with no delay and a repeat of 0.25 s the calls fall near 0,
        // 0.25, 0.5 and 0.75, which makes four.
        rt.RunFor(0.95f);

        Assert.Equal(callsInOneSecond, t.Calls);
        // False for both null and NaN, the two cases in which nothing may stay pending.
        Assert.Equal(repeat is > 0f, t.IsInvoking());
    }

    [Fact]
    public void Unknown_operation_names_fail_loudly()
    {
        using var rt = new Runtime();
        var t = NewTicker(rt);
        // The name is checked when the call is requested, before any frame runs.
        var e = Assert.ThrowsAny<Exception>(() => t.Invoke("NoSuchOperation", 0f));
        Assert.Contains("NoSuchOperation", e.Message);
    }

    [Fact]
    public void Delayed_calls_allocate_nothing_once_an_operation_has_run()
    {
        using var rt = new Runtime();
        var t = NewTicker(rt);
        void Round()
        {
            // Two calls cancelled before they come due, one that runs, and one that cancels the
            // rest of its own round while it runs.
            t.Invoke(nameof(Ticker.Tick), 0f);
            t.Invoke(nameof(Ticker.Tick), 5f);
            // Drops both calls above, including the 5 s one that would otherwise pile up round
            // after round.
            t.CancelInvoke(nameof(Ticker.Tick));
            t.Invoke(nameof(Ticker.Tick), 0f);
            // Comes due after the Tick above it and before the one below, so each round runs Tick
            // exactly once.
            t.Invoke(nameof(Ticker.CancelTicks), 0f);
            t.Invoke(nameof(Ticker.Tick), 0f);
            rt.Step();
        }
        // Reflection settles on its fast path for an operation after its first few calls.
        for (int i = 0; i < 10; i++) Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Round();
        // Taken before the asserts so that their own allocations are not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 10 warm-up rounds and 200 measured ones, one Tick each.
        Assert.Equal(210, t.Calls);
        Assert.False(t.IsInvoking());
        Assert.Equal(0, allocated);
    }

    private sealed class Looper : Component
    {
        /// <summary>
        /// Room made in advance, so that growing the list does not show up in the allocation count.
        /// </summary>
        public List<string> Log { get; } = new(256);

        public IEnumerator Plain(string name)
        {
            while (true)
            {
                Log.Add(name);
                yield return Wait.Seconds(0.5f);
            }
        }

        // The old way of looping: each round starts the next as a new sequence.
        public IEnumerator Restarting(string name)
        {
            Log.Add(name);
            yield return Wait.Seconds(0.5f);
            // The new sequence logs at once, but its wait then stands behind those already there.
            StartSequence(Restarting(name));
        }

        public IEnumerator Requeued(string name)
        {
            while (true)
            {
                Log.Add(name);
                // Gives up its place at each wait as a restart would, but goes on in the same
                // iterator.
                yield return Wait.SecondsRequeued(0.5f);
            }
        }
    }

    [Fact]
    public void A_requeued_wait_keeps_the_order_of_a_sequence_that_restarts_itself_and_allocates_nothing()
    {
        List<string> Play(Func<Looper, IEnumerator> loop, out long allocated)
        {
            // Each play needs a runtime of its own, ended before the next one starts.
            using var rt = new Runtime();
            var looper = new SceneObject("looper").AddComponent<Looper>();
            rt.Step();
            // Both come due in the same frames; which runs first depends on the loop's kind.
            looper.StartSequence(loop(looper));
            looper.StartSequence(looper.Plain("other"));
            // Gets the rounds at 0, 0.5 and 1 s done first; the measured second then holds those
            // near 1.5 and 2 s.
            rt.RunFor(1.2f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            rt.RunFor(1f);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            return looper.Log;
        }

        var restarting = Play(l => l.Restarting("loop"), out _);
        var requeued = Play(l => l.Requeued("loop"), out long allocated);
        var plain = Play(l => l.Plain("loop"), out _);

        // At 0.5 s the loop still runs first but rejoins behind the other, so from 1 s on the
        // order is swapped.
        Assert.Equal(["loop", "other", "loop", "other", "other", "loop"], restarting.Take(6));
        Assert.Equal(restarting, requeued);
        // A plain loop keeps its place ahead of the other, which shows that the order really
        // depends on the kind of wait.
        Assert.NotEqual(restarting, plain);
        Assert.Equal(0, allocated);
    }
}
