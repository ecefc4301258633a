/*
 * Runs timed sequences written as iterators, and delayed calls to methods found by name. Start
 * takes a coroutine through Advance to its first wait; RunFrame later asks IsReady and advances
 * those whose wait is over, then fires due calls, while RunAfterFixedStep resumes fixed-step
 * waits. Stopping or cancelling only sets a flag, and RunFrame sweeps both lists at its end, so a
 * running coroutine or call can stop others without disturbing the loop it runs in.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Engine.Scheduling;

/// <summary>
/// Coroutines and calls scheduled by name. A coroutine runs at once up to its first wait; waits end
/// at the earliest on the next frame, after every <c>Update</c> (fixed-step waits after the next physics
/// step). Scheduled calls fire in the same phase, in the order they fall due.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// A failed lookup is cached as null too, so a missing method is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Runtime runtime;
    private readonly List<Coroutine> coroutines = new();
    private readonly List<ScheduledCall> calls = new();
    private readonly List<ScheduledCall> due = new();
    /// <summary>
    /// Breaks ties between calls due at the same time and tells FireDueCalls which calls existed
    /// before it began.
    /// </summary>
    private long nextSequence;

    internal Scheduler(Runtime runtime) => this.runtime = runtime;

    public int RunningCount => coroutines.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"Coroutine on inactive object '{owner.GameObject.Name}' was not started.");
            // Done from the start, so a coroutine that yields this one is not left waiting.
            co.IsDone = true;
            return co;
        }
        coroutines.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co != null) co.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in coroutines)
            if (co.Owner == owner) co.IsDone = true;
    }

    internal void Invoke(Component owner, string methodName, float delay, float period)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            runtime.Log.Error($"{owner.GetType().Name} has no method '{methodName}' to call.");
            return;
        }
        // A negative delay counts as zero. A period of zero or less makes the call fire once.
        calls.Add(new ScheduledCall(owner, methodName, method.CreateDelegate<Action>(owner),
            runtime.Time.FrameTime + Math.Max(0f, delay), period, nextSequence++));
    }

    internal void CancelInvoke(Component owner, string? methodName)
    {
        foreach (var call in calls)
            if (call.Owner == owner && (methodName == null || call.Name == methodName)) call.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string? methodName)
    {
        foreach (var call in calls)
            if (!call.Cancelled && call.Owner == owner && (methodName == null || call.Name == methodName)) return true;
        return false;
    }

    /// <summary>Resumes the coroutines whose wait is over, then fires the calls that fell due.</summary>
    internal void RunFrame()
    {
        var frame = runtime.Time.FrameCount;
        var now = runtime.Time.FrameTime;
        // Indexed, since a resumed coroutine may start others, which append to the list; foreach
        // would then throw.
        for (var i = 0; i < coroutines.Count; i++)
        {
            var co = coroutines[i];
            // One that yielded in this frame is left for a later one: started in frame 10, it can
            // resume in frame 11.
            if (co.IsDone || co.YieldFrame >= frame) continue;
            if (IsReady(co, now)) Advance(co);
        }
        FireDueCalls(now);
        coroutines.RemoveAll(static c => c.IsDone);
        calls.RemoveAll(static c => c.Cancelled);
    }

    internal void RunAfterFixedStep()
    {
        for (var i = 0; i < coroutines.Count; i++)
        {
            var co = coroutines[i];
            // YieldFrame is not checked here, so two fixed steps within one frame can advance the
            // same coroutine twice.
            if (!co.IsDone && co.Wait == WaitKind.FixedStep) Advance(co);
        }
    }

    private bool IsReady(Coroutine co, double now)
    {
        switch (co.Wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Seconds: return now >= co.ResumeAt - 1e-7;
            // IsDone is also set by Stop and by an exception, so the parent resumes however its
            // child ended.
            case WaitKind.Child: return co.Child!.IsDone;
            case WaitKind.Until:
                try
                {
                    return co.Condition!();
                }
                catch (Exception e)
                {
                    // Ended here, or the condition could throw and be reported again on every
                    // frame.
                    co.IsDone = true;
                    runtime.ReportComponentError(co.Owner, e);
                    return false;
                }
            // Fixed-step waits land here, as RunAfterFixedStep resumes them instead.
            default: return false;
        }
    }

    /// <summary>
    /// Repeating calls catch up on every period that has passed; a call scheduled meanwhile waits for the next
    /// frame, so one that schedules itself without delay cannot hold the frame up.
    /// </summary>
    private void FireDueCalls(double now)
    {
        var scheduledBefore = nextSequence;
        while (true)
        {
            // A pass fires each due call at most once, from a copy because actions may add to
            // calls. With Due 1.0, Period 0.5 and now 2.1, three passes fire it for 1.0, 1.5 and
            // 2.0 and leave Due at 2.5.
            due.Clear();
            foreach (var call in calls)
                if (!call.Cancelled && call.Sequence < scheduledBefore && call.Due <= now + 1e-7) due.Add(call);
            if (due.Count == 0) return;
            due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
            foreach (var call in due)
            {
                if (call.Cancelled) continue;
                if (call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
                // Settled before the action runs, so a throwing action is not fired again for the
                // same due time, and one that cancels itself stays cancelled.
                if (call.Period > 0f) call.Due += call.Period;
                else call.Cancelled = true;
                try
                {
                    call.Action();
                }
                catch (Exception e)
                {
                    runtime.ReportComponentError(call.Owner, e);
                }
            }
        }
    }

    private void Advance(Coroutine co)
    {
        co.Wait = WaitKind.None;
        co.Child = null;
        co.Condition = null;
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                co.IsDone = true;
                runtime.ReportComponentError(co.Owner, e);
                return;
            }
            // The step may have stopped its own coroutine; what it yielded is then ignored.
            if (co.IsDone) return;
            if (!moved)
            {
                // A finished nested routine hands back to the one that yielded it within the same
                // frame; when the outermost finishes, the coroutine is done.
                co.Stack.Pop();
                if (co.Stack.Count == 0) co.IsDone = true;
                continue;
            }
            co.YieldFrame = runtime.Time.FrameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The loop goes on with the nested routine at once, without waiting a frame.
                    co.Stack.Push(nested);
                    continue;
                case Coroutine child:
                    co.Wait = WaitKind.Child;
                    co.Child = child;
                    break;
                case WaitForSeconds wait:
                    co.Wait = WaitKind.Seconds;
                    co.ResumeAt = runtime.Time.FrameTime + wait.Seconds;
                    break;
                case WaitUntil until:
                    co.Wait = WaitKind.Until;
                    co.Condition = until.Condition;
                    break;
                case WaitForFixedUpdate:
                    co.Wait = WaitKind.FixedStep;
                    break;
                default:
                    co.Wait = WaitKind.NextFrame;
                    break;
            }
            return;
        }
    }

    private sealed class ScheduledCall(Component owner, string name, Action action, double due, float period, long sequence)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float Period { get; } = period;
        public long Sequence { get; } = sequence;
        public bool Cancelled { get; set; }
    }
}
