/*
 * Checks the game clock, fixed steps, coroutines, delayed calls and seeded random numbers by
 * driving a test runtime frame by frame with chosen frame lengths. StepCounter counts fixed steps,
 * while Sequencer holds the routines and callbacks and records what ran in lists and counters that
 * the tests read between frames. Time moves only when a test runs a frame, so expected counts can
 * be worked out exactly. Coroutines and scheduled calls differ on purpose when their object is
 * hidden: the first stop, the second go on.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;

namespace Curbside.Engine.Tests.Scheduling;

public class TimingTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Fifty_fixed_steps_run_per_second_of_game_time_at_any_frame_rate(int fps)
    {
        using var t = new TestRuntime();
        var counter = t.Runtime.CreateObject("c").AddComponent<StepCounter>();
        // Four seconds of frames should give 4 / 0.02 = 200 steps at each rate. At 144 frames per
        // second that is 576 frames, so many frames run no step, and rounding in the summed time
        // must not lose one.
        t.Frames(fps * 4, 1f / fps);
        Assert.Equal(200, counter.FixedSteps);
        Assert.InRange(counter.DeltaInFixed, 0.02f - 1e-6f, 0.02f + 1e-6f);
        Assert.Equal(4f, t.Runtime.Time.Elapsed, 3);
    }

    [Fact]
    public void A_long_frame_catches_up_at_most_a_third_of_a_second_and_time_scale_slows_game_time()
    {
        using var t = new TestRuntime();
        var counter = t.Runtime.CreateObject("c").AddComponent<StepCounter>();
        t.Runtime.Frame(2f);
        Assert.Equal(16, counter.FixedSteps); // 0.333 s → 16 whole steps
        t.Runtime.Time.TimeScale = 0.5f;
        // Sixty frames of 1/60 s at half speed add 0.5 s of game time to the 0.333 s from the
        // capped frame.
        t.Frames(60);
        Assert.Equal(0.333f + 0.5f, t.Runtime.Time.Elapsed, 3);
        Assert.Equal(0.5f / 60f, t.Runtime.Time.DeltaTime, 5);
        Assert.Equal(1f / 60f, t.Runtime.Time.UnscaledDeltaTime, 5);
        t.Runtime.Time.TimeScale = 0f;
        var before = counter.FixedSteps;
        // At scale zero the game time stands still, so no further fixed step comes due however
        // many frames run.
        t.Frames(30);
        Assert.Equal(before, counter.FixedSteps);
    }

    [Theory]
    [InlineData(4f, 16)]
    [InlineData(0.25f, 4)]
    public void The_catch_up_cap_limits_game_time_whatever_the_time_scale(float timeScale, int steps)
    {
        // The cap applies both before and after scaling. At scale 4 the 2 s frame gives 0.333 s
        // and 16 steps, not 1.332 s. At scale 0.25 it gives 0.333 × 0.25 = 0.083 s and 4 steps;
        // capping only the scaled 0.5 s would have given 16.
        using var t = new TestRuntime();
        var counter = t.Runtime.CreateObject("c").AddComponent<StepCounter>();
        t.Runtime.Time.TimeScale = timeScale;
        t.Runtime.Frame(2f);
        Assert.Equal(steps, counter.FixedSteps);
        Assert.Equal(Math.Min(0.333f * timeScale, 0.333f), t.Runtime.Time.Elapsed, 4);
    }

    [Fact]
    public void A_coroutine_resumed_by_the_fixed_step_wait_reads_the_fixed_step_time()
    {
        using var t = new TestRuntime();
        var host = t.Runtime.CreateObject("host").AddComponent<Sequencer>();
        // Frames of 1/30 s differ from the 0.02 s step, so a routine that read the frame's delta
        // instead of the step's would be caught. Three such frames span 0.1 s, enough steps for
        // the three waits.
        t.Frames(3, 1f / 30f);
        host.Run(host.AfterFixedSteps(3));
        t.Frames(3, 1f / 30f);
        Assert.Equal(3, host.FixedDeltas.Count);
        Assert.All(host.FixedDeltas, delta => Assert.Equal(0.02f, delta));
    }

    [Fact]
    public void Coroutines_wait_for_seconds_frames_conditions_fixed_steps_and_nested_routines()
    {
        using var t = new TestRuntime();
        var host = t.Runtime.CreateObject("host").AddComponent<Sequencer>();
        t.Runtime.Frame(0.1f);
        // Starting a routine runs it up to its first yield at once, so "begin" is there before
        // another frame has passed.
        host.Run(host.Script());
        Assert.Equal(["begin"], host.Marks);
        t.Runtime.Frame(0.1f);
        Assert.Equal(["begin", "frame"], host.Marks);
        // The one-second wait began in the frame before, so nine frames of 0.1 s bring it to 0.9
        // s, still too short.
        t.Frames(9, 0.1f);
        Assert.Equal("frame", host.Marks[^1]);
        t.Runtime.Frame(0.1f); // 1.0 s after the wait began
        Assert.Equal("waited 1s", host.Marks[^1]);
        // The flag is still false, so this frame checks the condition and leaves the routine
        // waiting.
        t.Runtime.Frame(0.1f);
        Assert.Equal("waited 1s", host.Marks[^1]);
        host.Flag = true;
        t.Runtime.Frame(0.1f);
        Assert.Equal("until", host.Marks[^1]);
        // The fixed-step wait began late in the previous frame and ends in this one. The nested
        // routine then starts at once, which is why two marks appear together.
        t.Runtime.Frame(0.1f);
        Assert.Equal(["after fixed", "nested in"], host.Marks[^2..]);
        // The two nested waits of 0.2 s run one after the other, 0.4 s in all, so 0.6 s of frames
        // leaves some room.
        t.Frames(6, 0.1f);
        Assert.Equal(["begin", "frame", "waited 1s", "until", "after fixed", "nested in", "nested out", "end"], host.Marks);
    }

    [Fact]
    public void A_coroutine_stops_when_its_object_is_hidden_or_destroyed()
    {
        using var t = new TestRuntime();
        var host = t.Runtime.CreateObject("host").AddComponent<Sequencer>();
        host.Run(host.Ticker());
        t.Frames(3);
        host.GameObject.SetActive(false);
        var ticks = host.Ticks;
        // Showing the object again must not revive the routine, so the tick count taken while it
        // was hidden has to stay the same.
        host.GameObject.SetActive(true);
        t.Frames(5);
        Assert.Equal(ticks, host.Ticks);

        host.Run(host.Ticker());
        t.Frames(2);
        t.Runtime.DestroyImmediate(host.GameObject);
        ticks = host.Ticks;
        t.Frames(5);
        Assert.Equal(ticks, host.Ticks);
        // A count of zero shows that the scheduler has let go of the routine and is not merely
        // skipping it.
        Assert.Equal(0, t.Runtime.Scheduler.RunningCount);
    }

    [Fact]
    public void Scheduled_calls_fire_once_after_their_delay_and_repeating_calls_every_period()
    {
        using var t = new TestRuntime();
        var host = t.Runtime.CreateObject("host").AddComponent<Sequencer>();
        host.Invoke(nameof(Sequencer.Once), 0.5f);
        host.InvokeRepeating(nameof(Sequencer.Repeat), 1f, 0.25f);
        Assert.True(host.IsInvoking(nameof(Sequencer.Once)));
        t.Frames(29); // 0.483 s
        Assert.Empty(host.Calls);
        t.Frames(1); // 0.5 s
        Assert.Equal([0.5f], host.Calls.Select(c => MathF.Round(c, 3)));
        Assert.False(host.IsInvoking(nameof(Sequencer.Once)));
        t.Frames(60); // up to 1.5 s: repeats at 1.0, 1.25, 1.5
        // Rounding to the nearest quarter second absorbs the small float error of adding up
        // sixtieths, while a call one whole period off would still show.
        Assert.Equal([0.5f, 1f, 1.25f, 1.5f], host.Calls.Select(c => MathF.Round(c * 4) / 4));
        host.CancelInvoke(nameof(Sequencer.Repeat));
        Assert.False(host.IsInvoking());
        t.Frames(60);
        Assert.Equal(4, host.Calls.Count);

        host.Invoke(nameof(Sequencer.Once), 0.1f);
        host.InvokeRepeating(nameof(Sequencer.Repeat), 0.1f, 0.1f);
        // Without a name, CancelInvoke drops both pending calls. The 30 frames last 0.5 s, well
        // past their 0.1 s delays, so a call left behind would raise the count above 4.
        host.CancelInvoke();
        t.Frames(30);
        Assert.Equal(4, host.Calls.Count);
    }

    [Fact]
    public void Scheduled_calls_keep_running_while_their_object_is_hidden_and_stop_when_it_is_destroyed()
    {
        using var t = new TestRuntime();
        var host = t.Runtime.CreateObject("host").AddComponent<Sequencer>();
        host.Invoke(nameof(Sequencer.Once), 0.5f);
        host.InvokeRepeating(nameof(Sequencer.Repeat), 0.25f, 0.25f);
        host.GameObject.SetActive(false);
        t.Frames(60); // 1 s hidden: the delayed call once, the repeating one at 0.25, 0.5, 0.75 and 1.0
        Assert.Equal(5, host.Calls.Count);
        Assert.True(host.IsInvoking(nameof(Sequencer.Repeat)));

        t.Runtime.DestroyImmediate(host.GameObject);
        t.Frames(60);
        Assert.Equal(5, host.Calls.Count);
    }

    [Fact]
    public void A_call_that_schedules_itself_without_delay_fires_once_a_frame()
    {
        using var t = new TestRuntime();
        var host = t.Runtime.CreateObject("host").AddComponent<Sequencer>();
        // A call scheduled with no delay from inside a callback waits for the next frame, so one
        // frame gives one call and two more give three.
        host.Invoke(nameof(Sequencer.Again), 0f);
        t.Frames(1);
        Assert.Single(host.Calls);
        t.Frames(2);
        Assert.Equal(3, host.Calls.Count);
    }

    [Fact]
    public void A_failing_scheduled_call_coroutine_or_wait_condition_is_logged_and_the_frame_goes_on()
    {
        // With rethrow off, exceptions from components are logged and counted instead of ending
        // the test, which is the behaviour under test here.
        using var t = new TestRuntime(rethrow: false);
        var host = t.Runtime.CreateObject("host").AddComponent<Sequencer>();
        host.Invoke(nameof(Sequencer.Fail), 0f);
        // Scheduled after the failing call, so its single entry shows that a failure does not
        // block the calls behind it.
        host.Invoke(nameof(Sequencer.Once), 0f);
        host.Run(host.FailingWait());
        host.Run(host.FailingStep());
        host.Run(host.Ticker());

        t.Frames(2);

        Assert.Single(host.Calls);
        // Ticker ticks once when it is started and once in each of the two frames, which makes
        // three.
        Assert.Equal(3, host.Ticks);
        Assert.Equal(2, host.LateUpdates);
        // One error each comes from the scheduled call, the wait condition and the routine. A
        // condition tried again in the second frame would make it four, so a failed wait must be
        // dropped.
        Assert.Equal(3, t.Runtime.ComponentErrors);
        Assert.Equal(3, t.Runtime.Log.Lines.Count(l => l.Level == Curbside.Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Scheduling_an_unknown_method_logs_an_error()
    {
        using var t = new TestRuntime();
        var host = t.Runtime.CreateObject("host").AddComponent<Sequencer>();
        host.Invoke("Missing", 0.1f);
        // The name is checked when the call is scheduled, so nothing is left waiting to fail
        // later.
        Assert.False(host.IsInvoking());
        Assert.True(t.Runtime.Log.Contains("has no method 'Missing'"));
    }

    [Fact]
    public void The_seeded_random_source_repeats_and_stays_in_range()
    {
        using var a = new TestRuntime(seed: 7);
        using var b = new TestRuntime(seed: 7);
        for (var i = 0; i < 100; i++)
        {
            var x = a.Runtime.Random.Range(-2f, 3f);
            Assert.Equal(x, b.Runtime.Random.Range(-2f, 3f));
            Assert.InRange(x, -2f, 3f);
            Assert.InRange(a.Runtime.Random.Range(0, 4), 0, 3);
            // The result is not needed, but the draw is: both sources must make the same calls in
            // the same order, or the next comparison would read different places in the sequence.
            b.Runtime.Random.Range(0, 4);
        }
    }

    private sealed class StepCounter : Component
    {
        public int FixedSteps;
        public float DeltaInFixed;

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            // During a fixed step the clock reports the step length, not the frame length, and the
            // tests rely on reading it from here.
            DeltaInFixed = Time.DeltaTime;
        }
    }

    private sealed class Sequencer : Component
    {
        public readonly List<string> Marks = new();
        public readonly List<float> Calls = new();
        public bool Flag;
        public int Ticks;
        public int LateUpdates;

        protected internal override void LateUpdate() => LateUpdates++;

        public readonly List<float> FixedDeltas = new();

        public void Run(IEnumerator routine) => StartCoroutine(routine);

        public IEnumerator AfterFixedSteps(int count)
        {
            for (var i = 0; i < count; i++)
            {
                yield return WaitForFixedUpdate.Instance;
                FixedDeltas.Add(Time.DeltaTime);
            }
        }

        public IEnumerator Script()
        {
            Marks.Add("begin");
            yield return null;
            Marks.Add("frame");
            yield return new WaitForSeconds(1f);
            Marks.Add("waited 1s");
            yield return new WaitUntil(() => Flag);
            Marks.Add("until");
            yield return WaitForFixedUpdate.Instance;
            Marks.Add("after fixed");
            // Two ways to wait for an inner routine: first through the handle of one already
            // started, then by yielding the bare enumerator. Both must hold this routine until the
            // inner one ends.
            yield return StartCoroutine(Nested());
            yield return Nested2();
            Marks.Add("end");
        }

        public IEnumerator Ticker()
        {
            // Never ends by itself, so the ticks stop only when the scheduler drops the routine.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public void Once() => Calls.Add(Time.Elapsed);

        public void Again()
        {
            Calls.Add(Time.Elapsed);
            // The limit of 100 keeps the test finite: a scheduler that ran the new call in the
            // same frame would give a wrong count rather than loop for ever.
            if (Calls.Count < 100) Invoke(nameof(Again), 0f);
        }

        public void Fail() => throw new InvalidOperationException("scheduled call failed on purpose");

        public IEnumerator FailingWait()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("condition failed on purpose"));
            Marks.Add("never");
        }

        public IEnumerator FailingStep()
        {
            // Yields first so that the exception comes when the scheduler resumes the routine in a
            // frame, not inside the call that starts it.
            yield return null;
            throw new InvalidOperationException("coroutine failed on purpose");
        }
        public void Repeat() => Calls.Add(Time.Elapsed);

        private IEnumerator Nested()
        {
            Marks.Add("nested in");
            yield return new WaitForSeconds(0.2f);
        }

        private IEnumerator Nested2()
        {
            yield return new WaitForSeconds(0.2f);
            Marks.Add("nested out");
        }
    }
}
