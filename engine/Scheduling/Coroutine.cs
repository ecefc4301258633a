/*
 * Holds the state of one timed sequence, which Scheduler fills in at each yield and reads to
 * decide when to resume it.
 */
using System.Collections;

namespace Curbside.Engine.Scheduling;

/// <summary>A running timed sequence owned by a component.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// The innermost nested routine is on top and runs first.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    internal WaitKind Wait;
    internal int YieldFrame;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Coroutine? Child;
}

internal enum WaitKind { None, NextFrame, Seconds, Until, FixedStep, Child }
